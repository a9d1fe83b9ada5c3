using System.Buffers.Binary;

namespace Ashvale.Host;

/// <summary>
/// Reads the headers of a QOA file ("Quite OK Audio": 16-bit samples packed to 3.2 bits each, which the
/// backend's music streams decode): how many samples, how many channels, at what rate. The samples
/// themselves are left to the stream.
/// </summary>
internal static class QoaReader
{
    public readonly record struct Layout(int Channels, int SampleRate, long Frames)
    {
        public float Seconds => Frames / (float)SampleRate;
    }

    /// <exception cref="InvalidDataException">The file is not QOA, or holds no samples.</exception>
    public static Layout ReadLayout(Stream stream)
    {
        // The file header (magic, samples per channel), then the first frame's: channels, rate, its samples and size.
        Span<byte> header = stackalloc byte[16];
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header[..4].SequenceEqual("qoaf"u8))
            throw new InvalidDataException("not a QOA file");
        var frames = BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
        int channels = header[8];
        var sampleRate = (header[9] << 16) | (header[10] << 8) | header[11];
        if (frames == 0)
            throw new InvalidDataException("it holds no samples (or is a stream of unknown length)");
        if (channels == 0 || sampleRate == 0)
            throw new InvalidDataException($"its first frame says {channels} channels at {sampleRate} Hz");
        return new Layout(channels, sampleRate, frames);
    }
}

/*
 * Walks the chunks of a WAVE file, remembers the format fields and the sample bytes, and converts
 * them to 16-bit mono. Format checks wait until the walk is over, so the order of the chunks does
 * not matter and unknown ones are passed over. Input it cannot use ends in an InvalidDataException
 * that names the reason.
 */
using System.Buffers.Binary;

namespace Ashvale.Host;

/// <summary>Reads a RIFF/WAVE file of 16-bit PCM, mono or stereo (mixed down to mono), into an <see cref="AudioClip"/>.</summary>
internal static class WaveReader
{
    /// <exception cref="InvalidDataException">The file is not 16-bit PCM WAVE in one or two channels.</exception>
    public static AudioClip Read(string name, byte[] bytes)
    {
        var data = bytes.AsSpan();
        // The length test comes first so the slices cannot run out of range. The size field in
        // bytes 4 to 7 is not consulted; the array's length sets the bounds.
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        int channels = 0, sampleRate = 0, bits = 0;
        // The field is read as an unsigned 16-bit number, so -1 can only mean that no format chunk
        // was seen.
        var format = -1;
        ReadOnlySpan<byte> samples = default;
        var foundData = false;
        var at = 12;
        // A chunk header takes 8 bytes; fewer left at the end are ignored.
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
            var body = at + 8;
            // Compared unsigned and before the casts to int: a size above int.MaxValue would turn
            // negative and slip past a signed test.
            if (size > (uint)(data.Length - body))
                throw new InvalidDataException($"chunk '{System.Text.Encoding.ASCII.GetString(id)}' runs past the end of the file");
            var chunk = data.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16)
                    throw new InvalidDataException("the format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A view into the input, not a copy; if there are several data chunks, the last
                // one counts.
                samples = chunk;
                foundData = true;
            }
            // Chunks are padded to an even length.
            at = body + (int)size + (int)(size & 1);
        }
        if (format != 1 || bits != 16)
            throw new InvalidDataException(format < 0 ? "there is no format chunk" : $"only 16-bit PCM is supported (this is format {format}, {bits}-bit)");
        if (channels is not (1 or 2))
            throw new InvalidDataException($"only mono or stereo is supported (this has {channels} channels)");
        if (sampleRate <= 0)
            throw new InvalidDataException("the sample rate is 0");
        if (!foundData)
            throw new InvalidDataException("there is no data chunk");

        // Integer division drops an incomplete last frame: 10 bytes of stereo at 4 bytes a frame
        // give 2 frames.
        var frames = samples.Length / (2 * channels);
        var mono = new short[frames];
        for (var i = 0; i < frames; i++)
        {
            if (channels == 1)
            {
                mono[i] = BinaryPrimitives.ReadInt16LittleEndian(samples[(i * 2)..]);
            }
            else
            {
                var left = BinaryPrimitives.ReadInt16LittleEndian(samples[(i * 4)..]);
                var right = BinaryPrimitives.ReadInt16LittleEndian(samples[(i * 4 + 2)..]);
                // The sum is an int, so two samples of 32767 add up to 65534 without overflow and
                // average back to 32767.
                mono[i] = (short)((left + right) / 2);
            }
        }
        return new AudioClip(name, mono, sampleRate);
    }
}

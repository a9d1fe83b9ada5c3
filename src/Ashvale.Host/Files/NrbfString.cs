using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Ashvale.Host;

/// <summary>
/// A binary stream (the .NET remoting binary format) whose only object is one string: the wrapping of
/// every save file. Writing is a few fixed bytes of our own; reading goes through
/// <see cref="NrbfDecoder"/>, which parses records without creating any object from them, and accepts
/// nothing but a single string root, since a save file is outside input.
/// </summary>
public static class NrbfString
{
    const byte SerializationHeader = 0;
    const byte BinaryObjectString = 6;
    const byte MessageEnd = 11;
    const int RootId = 1;
    const int HeaderId = -1;
    const int MajorVersion = 1;
    const int MinorVersion = 0;

    public static byte[] Encode(string text)
    {
        var textLength = Encoding.UTF8.GetByteCount(text);
        var bytes = new byte[17 + 1 + 4 + LengthPrefixSize(textLength) + textLength + 1];
        var span = bytes.AsSpan();
        span[0] = SerializationHeader;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], RootId);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], HeaderId);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], MajorVersion);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], MinorVersion);
        span[17] = BinaryObjectString;
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], RootId);
        var at = WriteLengthPrefix(span, 22, textLength);
        at += Encoding.UTF8.GetBytes(text, span[at..]);
        span[at] = MessageEnd;
        return bytes;
    }

    /// <summary>The root string of the stream. Throws <see cref="InvalidDataException"/> for anything else or a stream cut short.</summary>
    public static string Decode(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        // The stream is in memory, so an IOException is about its bytes too ("invalid string length").
        catch (Exception e) when (e is SerializationException or NotSupportedException or IOException or DecoderFallbackException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException($"not a readable binary stream ({e.Message})", e);
        }
        if (root.RecordType != SerializationRecordType.BinaryObjectString || root is not PrimitiveTypeRecord<string> text)
            throw new InvalidDataException($"the stream's root is a {root.RecordType} record, not a single string");
        if (stream.Position != stream.Length)
            throw new InvalidDataException($"{stream.Length - stream.Position} bytes follow the end of the stream");
        return text.Value;
    }

    // The length is written 7 bits per byte, lowest group first, high bit set on every byte but the last.
    static int WriteLengthPrefix(Span<byte> span, int at, int length)
    {
        var remaining = (uint)length;
        while (remaining >= 0x80)
        {
            span[at++] = (byte)(remaining | 0x80);
            remaining >>= 7;
        }
        span[at++] = (byte)remaining;
        return at;
    }

    static int LengthPrefixSize(int length)
    {
        var size = 1;
        for (var remaining = (uint)length; remaining >= 0x80; remaining >>= 7)
            size++;
        return size;
    }
}

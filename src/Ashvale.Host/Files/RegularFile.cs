using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ashvale.Host;

/// <summary>
/// Reads files that come from outside (save files, replays, content) with a size limit fitting their
/// kind, and only when they hold plain bytes on disk: a pipe would block for ever and a device such as
/// /dev/zero never ends. On Unix the file is opened without blocking and refused unless it can seek
/// (pipes and sockets cannot); a device that can seek is stopped by the limit.
/// Throws <see cref="InvalidDataException"/> for a file of the wrong kind or size, and the usual
/// <see cref="IOException"/> and <see cref="UnauthorizedAccessException"/> for the disk.
/// </summary>
public static class RegularFile
{
    /// <summary>The whole file, at most <paramref name="limit"/> bytes.</summary>
    public static byte[] ReadAllBytes(string path, int limit)
    {
        using var stream = OpenRead(path, limit);
        var bytes = new byte[stream.Length];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (read < bytes.Length)
            return bytes[..read];
        // A device reports no length, and a file may have grown since: read on, within the limit.
        Span<byte> next = stackalloc byte[1];
        if (stream.Read(next) == 0)
            return bytes;
        var buffer = new MemoryStream();
        buffer.Write(bytes);
        buffer.Write(next);
        var more = new byte[81920];
        while ((read = stream.Read(more)) > 0)
        {
            buffer.Write(more, 0, read);
            if (buffer.Length > limit)
                throw TooLarge(path, limit);
        }
        return buffer.Length <= limit ? buffer.ToArray() : throw TooLarge(path, limit);
    }

    /// <summary>UTF-8 text of at most <paramref name="limit"/> bytes, read line by line.</summary>
    public static IEnumerable<string> ReadLines(string path, long limit)
    {
        var stream = new LimitedStream(OpenRead(path, limit), path, limit);
        return ReadLines(new StreamReader(stream, System.Text.Encoding.UTF8));
    }

    static IEnumerable<string> ReadLines(StreamReader reader)
    {
        using (reader)
        {
            while (reader.ReadLine() is { } line)
                yield return line;
        }
    }

    /// <summary>A stream over the file; throws when the file is not one to read or already larger than the limit.</summary>
    public static Stream OpenRead(string path, long limit)
    {
        var stream = OperatingSystem.IsWindows() ? File.OpenRead(path) : OpenUnix(path);
        try
        {
            if (!stream.CanSeek)
                throw new InvalidDataException($"'{path}' is not a regular file (a pipe or a socket?)");
            if (stream.Length > limit)
                throw TooLarge(path, limit);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    static FileStream OpenUnix(string path)
    {
        var descriptor = Native.open(path, Native.ReadOnly | Native.NonBlocking | Native.CloseOnExec);
        if (descriptor < 0)
        {
            // The ordinary open names the problem the way the rest of .NET does (missing, denied, a directory …).
            using var _ = File.OpenRead(path);
            throw new IOException($"cannot open '{path}' (error {Marshal.GetLastPInvokeError()})");
        }
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    static InvalidDataException TooLarge(string path, long limit) => new($"'{path}' is larger than {limit:N0} bytes, more than a file of its kind ever holds");

    /// <summary>Stops a read that goes past the limit (a device reports no length).</summary>
    sealed class LimitedStream(Stream inner, string path, long limit) : Stream
    {
        long _read;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => _read; set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            var read = inner.Read(buffer, offset, count);
            _read += read;
            if (_read > limit)
                throw TooLarge(path, limit);
            return read;
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                inner.Dispose();
            base.Dispose(disposing);
        }
    }
}

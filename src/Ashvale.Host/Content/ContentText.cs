using System.Text;

namespace Ashvale.Host;

/// <summary>Reads a content file: a regular file of at most <see cref="ContentLimits.FileBytes"/>, as UTF-8 (a byte-order mark is skipped).</summary>
internal static class ContentText
{
    /// <exception cref="IOException">The disk.</exception>
    /// <exception cref="UnauthorizedAccessException">The permissions.</exception>
    /// <exception cref="InvalidDataException">Not a regular file, or too large.</exception>
    public static byte[] ReadBytes(string path) => RegularFile.ReadAllBytes(path, ContentLimits.FileBytes);

    /// <inheritdoc cref="ReadBytes"/>
    public static string Read(string path)
    {
        using var reader = new StreamReader(new MemoryStream(ReadBytes(path)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}

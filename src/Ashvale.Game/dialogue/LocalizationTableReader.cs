using System.Text;
using System.Text.Json;

namespace Ashvale.Game;

/// <summary>
/// Reads a text table file into a <see cref="LocalizationData"/>, remembering the line of every entry so
/// that a bad entry (and a duplicate key, found later) can be reported where the author wrote it.
/// Members other than "items", "key" and "value" are ignored.
/// </summary>
public static class LocalizationTableReader
{
    public readonly record struct Table(LocalizationData Data, int[] Lines);

    /// <exception cref="InvalidDataException">Not valid JSON, no "items" array, or an entry without a text key or value; the message names the file and line.</exception>
    public static Table Read(string fileName, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var lines = new LineCounter(bytes);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw Fail(fileName, lines.At(reader.TokenStartIndex), "the table must be a JSON object with an \"items\" array");
            var items = new List<LocalizationItem>();
            var itemLines = new List<int>();
            var sawItems = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isItems = reader.ValueTextEquals("items");
                reader.Read();
                if (!isItems)
                {
                    reader.Skip();
                    continue;
                }
                if (reader.TokenType != JsonTokenType.StartArray)
                    throw Fail(fileName, lines.At(reader.TokenStartIndex), "\"items\" must be an array of {\"key\", \"value\"} objects");
                sawItems = true;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    var line = lines.At(reader.TokenStartIndex);
                    items.Add(ReadItem(ref reader, fileName, line));
                    itemLines.Add(line);
                }
            }
            if (!sawItems)
                throw Fail(fileName, 1, "there is no \"items\" array");
            return new Table(new LocalizationData { items = items.ToArray() }, itemLines.ToArray());
        }
        catch (JsonException e)
        {
            throw Fail(fileName, (int)(e.LineNumber ?? 0) + 1, $"not valid JSON: {e.Message}");
        }
    }

    static LocalizationItem ReadItem(ref Utf8JsonReader reader, string fileName, int line)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw Fail(fileName, line, "an entry of \"items\" must be an object with \"key\" and \"value\"");
        string? key = null, value = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var member = reader.GetString();
            reader.Read();
            if (member is "key" or "value")
            {
                if (reader.TokenType != JsonTokenType.String)
                    throw Fail(fileName, line, $"\"{member}\" must be a string");
                if (member == "key")
                    key = reader.GetString();
                else
                    value = reader.GetString();
            }
            else
                reader.Skip();
        }
        if (key is null || value is null)
            throw Fail(fileName, line, key is null ? "an entry has no \"key\"" : $"the entry '{key}' has no \"value\"");
        return new LocalizationItem { key = key, value = value };
    }

    static InvalidDataException Fail(string fileName, int line, string message) => new($"{fileName}:{line}: {message}");

    /// <summary>Turns byte offsets into line numbers, moving forward only, as the reader does.</summary>
    sealed class LineCounter(byte[] bytes)
    {
        int _offset;
        int _line = 1;

        public int At(long offset)
        {
            if (offset < _offset)
            {
                _offset = 0;
                _line = 1;
            }
            for (; _offset < offset && _offset < bytes.Length; _offset++)
            {
                if (bytes[_offset] == (byte)'\n')
                    _line++;
            }
            return _line;
        }
    }
}

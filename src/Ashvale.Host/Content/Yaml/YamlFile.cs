using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Ashvale.Host;

/// <summary>
/// One content file read with YamlDotNet's representation model (nodes with their lines, never objects
/// made from the text), and the small readers every content format shares. Each reader reports what is
/// wrong with the file and line, and answers false so the caller skips that part and goes on.
/// </summary>
internal sealed class YamlFile
{
    YamlFile(string file, YamlNode? root, ContentProblems problems)
    {
        File = file;
        Root = root;
        Problems = problems;
    }

    /// <summary>The file's path relative to the content folder, '/'-separated.</summary>
    public string File { get; }

    /// <summary>The document's root; null for an empty or unreadable file.</summary>
    public YamlNode? Root { get; }

    public ContentProblems Problems { get; }

    public static YamlFile Read(string file, TextReader text, ContentProblems problems)
    {
        var content = text.ReadToEnd();
        if (UnreadableCharacter(content) is { } bad)
        {
            problems.Add(file, bad.Line, $"the character U+{(int)bad.Character:X4} cannot be in a content file");
            return new YamlFile(file, null, problems);
        }
        var parser = new CheckedParser(new Parser(new StringReader(content)));
        try
        {
            var stream = new YamlStream();
            stream.Load(parser);
            if (stream.Documents.Count > 1)
                problems.Add(file, YamlScalars.LineOf(stream.Documents[1].RootNode), "a content file holds one YAML document");
            return new YamlFile(file, stream.Documents.Count == 0 ? null : stream.Documents[0].RootNode, problems);
        }
        catch (TooDeepException e)
        {
            problems.Add(file, e.Line, $"nested deeper than {ContentLimits.Nesting} levels of lists and mappings");
        }
        catch (YamlException e)
        {
            // A tab is found while scanning the text before it; the error's end is the tab itself.
            var tab = e.Message.Contains("tab character", StringComparison.Ordinal);
            problems.Add(file, (int)(tab ? e.End : e.Start).Line, tab ? "YAML syntax: a tab where YAML needs spaces for indentation" : $"YAML syntax: {e.Message}");
        }
        catch (InvalidOperationException e)
        {
            // YamlDotNet's scanner gives up without a position on some unclosed brackets.
            problems.Add(file, parser.LastLine, $"YAML syntax: {e.Message} (an unclosed bracket or quote?)");
        }
        catch (ArgumentException e)
        {
            // YamlDotNet's node builder meets an event it has no node for after some stray ':' lines.
            problems.Add(file, parser.LastLine, $"YAML syntax: {e.Message} (a stray ':' or '-'?)");
        }
        return new YamlFile(file, null, problems);
    }

    // YAML allows no control character but tab and line breaks; the parser's own errors for them are not YAML errors.
    static (char Character, int Line)? UnreadableCharacter(string content)
    {
        var line = 1;
        foreach (var c in content)
        {
            if (c == '\n')
                line++;
            else if ((c < ' ' && c is not '\t' and not '\r') || c is '\u007F' or '\uFFFE' or '\uFFFF')
                return (c, line);
        }
        return null;
    }

    public void Problem(YamlNode node, string message) => Problems.Add(File, YamlScalars.LineOf(node), message);

    public void Problem(int line, string message) => Problems.Add(File, line, message);

    public YamlMappingNode? Mapping(YamlNode node, string what)
    {
        if (node is YamlMappingNode mapping)
            return mapping;
        Problem(node, $"{what} must be a mapping of 'key: value' lines");
        return null;
    }

    public YamlSequenceNode? Sequence(YamlNode node, string what)
    {
        if (node is YamlSequenceNode sequence)
            return sequence;
        Problem(node, $"{what} must be a list");
        return null;
    }

    /// <summary>The entries of a mapping whose keys are plain texts; other keys are reported and skipped.</summary>
    public IEnumerable<(string Key, YamlNode KeyNode, YamlNode Value)> Entries(YamlMappingNode mapping)
    {
        foreach (var (key, value) in mapping.Children)
        {
            if (key is YamlScalarNode { Value: { } text })
                yield return (text, key, value);
            else
                Problem(key, "a key must be a plain name");
        }
    }

    public bool TryText(YamlNode node, string what, out string text)
    {
        if (node is YamlScalarNode { Value: { } value } && !YamlScalars.IsNull(node))
        {
            text = value;
            return true;
        }
        Problem(node, $"{what} must be a text");
        text = "";
        return false;
    }

    public bool TryBool(YamlNode node, string what, out bool value)
    {
        if (node is YamlScalarNode { Value: { } text } && YamlScalars.TryBool(text, out value))
            return true;
        Problem(node, $"{what} must be true or false");
        value = false;
        return false;
    }

    public bool TryInt(YamlNode node, string what, out int value)
    {
        if (node is YamlScalarNode { Value: { } text } && YamlScalars.TryLong(text, out var whole) && whole is >= int.MinValue and <= int.MaxValue)
        {
            value = (int)whole;
            return true;
        }
        Problem(node, $"{what} must be a whole number");
        value = 0;
        return false;
    }

    public bool TryFloat(YamlNode node, string what, out float value)
    {
        if (node is YamlScalarNode { Value: { } text } && YamlScalars.TryDouble(text, out var number))
        {
            value = (float)number;
            return true;
        }
        Problem(node, $"{what} must be a number");
        value = 0;
        return false;
    }

    public bool TryVector2(YamlNode node, string what, out Vector2 value)
    {
        value = default;
        if (node is not YamlSequenceNode { Children.Count: 2 } pair)
        {
            Problem(node, $"{what} must be [x, y]");
            return false;
        }
        if (!TryFloat(pair[0], what + " x", out var x) | !TryFloat(pair[1], what + " y", out var y))
            return false;
        value = new Vector2(x, y);
        return true;
    }

    /// <summary>Reports every key of the mapping that is not one of <paramref name="known"/>.</summary>
    public void RejectUnknownKeys(YamlMappingNode mapping, string what, params string[] known)
    {
        foreach (var (key, keyNode, _) in Entries(mapping))
        {
            if (Array.IndexOf(known, key) < 0)
                Problem(keyNode, $"{what} has no key '{key}' (known: {string.Join(", ", known)})");
        }
    }

    /// <summary>
    /// Passes events through, remembers the last position for errors that come without one, and refuses
    /// aliases (a node reused through an alias can make a tree that loops or explodes in size) and nesting
    /// past <see cref="ContentLimits.Nesting"/> (building a deeper tree would overflow the stack).
    /// </summary>
    sealed class CheckedParser : IParser
    {
        readonly IParser _inner;
        int _depth;

        public CheckedParser(IParser inner) => _inner = inner;

        public int LastLine { get; private set; } = 1;

        public ParsingEvent? Current => _inner.Current;

        public bool MoveNext()
        {
            var moved = _inner.MoveNext();
            if (_inner.Current is { } current)
            {
                LastLine = (int)current.Start.Line;
                if (current is AnchorAlias)
                    throw new SemanticErrorException(current.Start, current.End, "aliases (*name) are not supported in content files");
                if (current is SequenceStart or MappingStart && ++_depth > ContentLimits.Nesting)
                    throw new TooDeepException((int)current.Start.Line);
                if (current is SequenceEnd or MappingEnd)
                    _depth--;
            }
            return moved;
        }
    }

    sealed class TooDeepException(int line) : Exception
    {
        public int Line { get; } = line;
    }
}

using System.Text;

namespace Ashvale.Host;

/// <summary>
/// Splits label text with bold markup into runs. "&lt;b&gt;" starts bold and "&lt;/b&gt;" ends it, in
/// any letter case; tags nest (bold lasts until every open tag is closed), an unclosed tag keeps bold
/// to the end, and a closing tag with nothing open is dropped. Every other "&lt;" is plain text.
/// </summary>
public static class RichTextParser
{
    const string Open = "<b>";
    const string Close = "</b>";

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var current = new StringBuilder();
        var depth = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TagAt(text, i, Open))
            {
                Flush(runs, current, depth > 0);
                depth++;
                i += Open.Length;
            }
            else if (text[i] == '<' && TagAt(text, i, Close))
            {
                Flush(runs, current, depth > 0);
                depth = Math.Max(0, depth - 1);
                i += Close.Length;
            }
            else
            {
                current.Append(text[i]);
                i++;
            }
        }
        Flush(runs, current, depth > 0);
        return runs;
    }

    static bool TagAt(string text, int index, string tag) =>
        string.Compare(text, index, tag, 0, tag.Length, StringComparison.OrdinalIgnoreCase) == 0;

    static void Flush(List<TextRun> runs, StringBuilder current, bool bold)
    {
        if (current.Length == 0)
            return;
        if (runs.Count > 0 && runs[^1].Bold == bold)
            runs[^1] = runs[^1] with { Text = runs[^1].Text + current };
        else
            runs.Add(new TextRun(current.ToString(), bold));
        current.Clear();
    }
}

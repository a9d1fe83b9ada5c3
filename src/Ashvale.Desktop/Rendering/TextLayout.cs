using System.Numerics;
using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// A label's runs broken into lines that fit a width, each piece placed relative to the label's box.
/// Lines break at line feeds and between words; a word wider than the box gets a line of its own.
/// Widths come from a measuring function, so the layout can be worked out (and tested) without a window.
/// </summary>
public sealed class TextLayout
{
    /// <summary>A stretch of one style on one line, at its offset from the box's top-left corner.</summary>
    public readonly record struct Piece(string Text, bool Bold, Vector2 Offset);

    readonly List<Piece> _pieces = new();

    public IReadOnlyList<Piece> Pieces => _pieces;

    /// <param name="measure">Width of a text in a style (true for bold), in the same units as the box.</param>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float lineHeight, Vector2 boxSize, TextAlignment alignment, Func<string, bool, float> measure)
    {
        var layout = new TextLayout();
        var lines = new List<List<(string Text, bool Bold, float Width)>> { new() };
        var lineWidth = 0f;
        var spaceWidth = new Dictionary<bool, float>();
        float Space(bool bold) => spaceWidth.TryGetValue(bold, out var w) ? w : spaceWidth[bold] = measure(" ", bold);

        foreach (var run in runs)
        {
            var paragraphs = run.Text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
            for (var p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0)
                {
                    lines.Add(new());
                    lineWidth = 0f;
                }
                var words = paragraphs[p].Split(' ');
                for (var w = 0; w < words.Length; w++)
                {
                    // A space between words belongs before the word, unless the word starts a line.
                    var word = words[w];
                    var gap = w > 0 ? Space(run.Bold) : 0f;
                    var width = word.Length == 0 ? 0f : measure(word, run.Bold);
                    var line = lines[^1];
                    if (line.Count > 0 && lineWidth + gap + width > boxSize.X && word.Length > 0)
                    {
                        lines.Add(line = new());
                        lineWidth = 0f;
                        gap = 0f;
                    }
                    if (gap > 0f && line.Count > 0)
                    {
                        line.Add((" ", run.Bold, gap));
                        lineWidth += gap;
                    }
                    if (word.Length > 0)
                    {
                        line.Add((word, run.Bold, width));
                        lineWidth += width;
                    }
                }
            }
        }

        var textHeight = lines.Count * lineHeight;
        var top = alignment switch
        {
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (boxSize.Y - textHeight) / 2f,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => boxSize.Y - textHeight,
            _ => 0f,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = 0f;
            foreach (var piece in line)
                width += piece.Width;
            var x = alignment switch
            {
                TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (boxSize.X - width) / 2f,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => boxSize.X - width,
                _ => 0f,
            };
            var y = top + i * lineHeight;
            // Neighbouring pieces of one style are drawn as one, so a line costs a draw per style change.
            var start = 0;
            while (start < line.Count)
            {
                var end = start;
                var text = line[start].Text;
                var pieceWidth = line[start].Width;
                while (end + 1 < line.Count && line[end + 1].Bold == line[start].Bold)
                {
                    end++;
                    text += line[end].Text;
                    pieceWidth += line[end].Width;
                }
                layout._pieces.Add(new Piece(text, line[start].Bold, new Vector2(x, y)));
                x += pieceWidth;
                start = end + 1;
            }
        }
        return layout;
    }
}

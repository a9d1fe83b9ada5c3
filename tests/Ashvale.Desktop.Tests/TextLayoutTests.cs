/*
 * Checks how TextLayout.Build breaks rich text into pieces and where it places them in a box. Lay
 * parses the text and passes a size of 10, which comes back as the step from line to line, and the
 * simple Measure, so that horizontal offsets can be counted in letters.
 */
using System.Numerics;
using Ashvale.Desktop;
using Ashvale.Host;

namespace Ashvale.Desktop.Tests;

public class TextLayoutTests
{
    // Every character 1 unit wide, bold ones 2: easy to follow by hand.
    static float Measure(string text, bool bold) => text.Length * (bold ? 2f : 1f);

    static TextLayout Lay(string text, float width, TextAlignment alignment = TextAlignment.UpperLeft, float height = 100f) =>
        TextLayout.Build(RichTextParser.Parse(text), 10f, new Vector2(width, height), alignment, Measure);

    [Fact]
    public void Words_wrap_at_the_box_width_and_line_feeds_break_lines()
    {
        // "one two" is 7 wide and fits in 9; adding " three" would make 13, so that word moves to
        // the next line. The space at the break belongs to neither piece.
        var layout = Lay("one two three\nfour", 9f);
        Assert.Equal(
            [("one two", 0f, 0f), ("three", 0f, 10f), ("four", 0f, 20f)],
            layout.Pieces.Select(p => (p.Text, p.Offset.X, p.Offset.Y)));
    }

    [Fact]
    public void Bold_runs_are_separate_pieces_placed_after_the_plain_text()
    {
        // "Sword " takes 6 units with its space, and the two bold characters take 4, so the last
        // piece starts at 10.
        var layout = Lay("Sword <b>+2</b> now", 40f);
        Assert.Equal(
            [("Sword ", false, 0f), ("+2", true, 6f), (" now", false, 10f)],
            layout.Pieces.Select(p => (p.Text, p.Bold, p.Offset.X)));
    }

    [Fact]
    public void A_word_wider_than_the_box_gets_a_line_of_its_own()
    {
        var layout = Lay("a extraordinarily b", 5f);
        Assert.Equal(["a", "extraordinarily", "b"], layout.Pieces.Select(p => p.Text));
        Assert.Equal([0f, 10f, 20f], layout.Pieces.Select(p => p.Offset.Y));
    }

    /// <summary>
    /// "abcd" is 4 wide and 10 high in a box of 20 by 100. Centred, that gives (20 - 4) / 2 = 8 and
    /// (100 - 10) / 2 = 45; at the lower right, 16 and 90.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 8f, 45f)]
    [InlineData(TextAlignment.LowerRight, 16f, 90f)]
    public void Alignment_places_the_block_in_the_box(TextAlignment alignment, float x, float y)
    {
        var piece = Assert.Single(Lay("abcd", 20f, alignment).Pieces);
        Assert.Equal(new Vector2(x, y), piece.Offset);
    }
}

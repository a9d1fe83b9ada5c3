using Ashvale.Host;

namespace Ashvale.Host.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>Runs written as "text" for plain and "*text*" for bold, joined by '|'.</summary>
    static string Show(IEnumerable<TextRun> runs) => string.Join("|", runs.Select(r => r.Bold ? $"*{r.Text}*" : r.Text));

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>Görev</b>\nKöye git", "*Görev*|\nKöye git")]
    [InlineData("a<b>b<b>c</b>d</b>e", "a|*bcd*|e")] // nested: bold until every tag is closed
    [InlineData("x<b>unclosed", "x|*unclosed*")]
    [InlineData("stray</b>text", "straytext")]
    [InlineData("x</b><b>y</b>", "x|*y*")] // a stray close does not cancel the next open
    [InlineData("<B>Up</B>", "*Up*")]
    [InlineData("a < b <i>c</i>", "a < b <i>c</i>")]
    [InlineData("<b></b>", "")]
    [InlineData("end<b", "end<b")]
    [InlineData("", "")]
    public void Bold_markup_becomes_runs(string text, string expected) =>
        Assert.Equal(expected, Show(RichTextParser.Parse(text)));

    [Fact]
    public void A_label_reads_markup_only_when_rich_and_follows_its_text()
    {
        var label = new UiText { Text = "<b>Leon</b>" };
        Assert.Equal("<b>Leon</b>", Show(label.Runs));

        label.RichText = true;
        Assert.Equal("*Leon*", Show(label.Runs));

        label.Text = "Evan";
        Assert.Equal("Evan", Show(label.Runs));
    }
}

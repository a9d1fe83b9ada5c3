using Ashvale.Host;

namespace Ashvale.Content.Tests;

public sealed class NameSuggestionTests
{
    static readonly string[] Known = ["GroveSlimeDead", "GroveRockDead", "PlayerHealth", "Hero"];

    [Theory]
    [InlineData("GroveSlimeDaed", " (did you mean 'GroveSlimeDead'?)")]
    [InlineData("hero", " (did you mean 'Hero'?)")]
    [InlineData("Herald", "")]
    [InlineData("Dragon", "")]
    public void A_slip_of_a_letter_or_two_is_suggested(string name, string expected) =>
        Assert.Equal(expected, NameSuggestion.For(name, Known));

    [Fact]
    public void A_name_as_long_as_a_page_is_compared_with_nothing_of_another_length()
    {
        // A fuzzed save list once named an asset with 110,000 letters: each comparison built a table of
        // its length times the known name's, a gigabyte in all.
        var name = "GroveSlime" + string.Concat(Enumerable.Repeat("eSlime", 20_000)) + "Dead";
        var before = GC.GetAllocatedBytesForCurrentThread();

        var hint = NameSuggestion.For(name, Known);

        Assert.Equal("", hint);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1_000_000, "the hint allocated as much as the name is long times the known names");
    }
}

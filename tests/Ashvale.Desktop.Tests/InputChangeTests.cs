/*
 * Checks the one-line text form of an input change in both directions: InputChange.TryParse reads
 * a clause and ToString writes it. Good clauses must survive the round trip unchanged, and bad
 * ones must give an error that names the problem. The last test joins the two ends, passing
 * changes through InputRecorder and back through InputScript.
 */
using System.Numerics;
using Ashvale.Desktop;
using Ashvale.Host;

namespace Ashvale.Desktop.Tests;

public class InputChangeTests
{
    /// <summary>
    /// One clause or more for each verb, with a negative fraction, a button name that contains a
    /// space and a click at half a pixel.
    /// </summary>
    public static TheoryData<string> Clauses => new()
    {
        "axis Horizontal 1",
        "axis Vertical -0.35",
        "down Weapon Attack",
        "up Weapon Attack",
        "down pause",
        "key-down Escape",
        "key-up Return",
        "click 240.5 135",
    };

    [Theory]
    [MemberData(nameof(Clauses))]
    public void A_clause_reads_back_to_the_same_text(string clause)
    {
        Assert.True(InputChange.TryParse(clause, out var change, out var error), error);
        Assert.Equal(clause, change.ToString());
    }

    /// <summary>
    /// Names must match in case, so "weapon attack" is refused although "Weapon Attack" is a
    /// button. The picture's far edges are outside it: x must be at least 0 and below 480, y at
    /// least 0 and below 270.
    /// </summary>
    [Theory]
    [InlineData("axis Horizontal", "axis NAME VALUE")]
    [InlineData("axis Horizontal 2", "from -1 to 1")]
    [InlineData("axis Horizontal NaN", "axis NAME VALUE")]
    [InlineData("axis Sideways 1", "'Sideways' is not an axis")]
    [InlineData("down", "names no button")]
    [InlineData("down weapon attack", "'weapon attack' is not a button")]
    [InlineData("key-down Esc", "not a key name")]
    [InlineData("key-down 27", "not a key name")]
    [InlineData("click 1", "click X Y")]
    [InlineData("click 9999 -5", "'click 9999 -5' lies outside the 480×270 picture")]
    [InlineData("click 480 10", "outside the 480×270 picture")]
    [InlineData("click 10 270", "outside the 480×270 picture")]
    [InlineData("click -0.5 10", "outside the 480×270 picture")]
    [InlineData("jump Weapon Attack", "not one of")]
    public void A_bad_clause_says_what_is_wrong(string clause, string expected)
    {
        Assert.False(InputChange.TryParse(clause, out _, out var error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recorded_line_reads_back_as_the_same_changes()
    {
        // The fractions 0.25 and 250.75 are exact in binary, so the comparison after the trip
        // through text can ask for equality.
        var changes = new[]
        {
            InputChange.Axis("Horizontal", 0.25f),
            InputChange.Button("Weapon Attack", down: true),
            InputChange.KeyChange(Key.Escape, down: false),
            InputChange.Click(new Vector2(12f, 250.75f)),
        };
        var text = new StringWriter();
        using (var recorder = new InputRecorder(text))
        {
            recorder.Record(7, changes);
            // A frame without changes must leave no entry: the script's last frame is still 7, and
            // a line holding only a frame number would be refused by the parser.
            recorder.Record(8, []);
        }
        var script = InputScript.Parse(text.ToString().Split('\n'), "test.replay");
        Assert.Equal(changes, script.ChangesFor(7));
        Assert.Empty(script.ChangesFor(8));
        Assert.Equal(7, script.LastFrame);
    }
}

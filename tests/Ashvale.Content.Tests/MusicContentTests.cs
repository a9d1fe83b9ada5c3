/*
 * Damages copies of the shipped content around its music and expects the content check to report
 * each mistake. Every test works on its own ShippedCopy: it makes the change, runs the check, then
 * compares the output with the file, line and message it expects.
 */
namespace Ashvale.Content.Tests;

/// <summary>The shipped tunes and the music table, held to what the music player needs.</summary>
public sealed class MusicContentTests
{
    const string Table = "assets/music.yaml";

    /// <summary>
    /// Each edit relies on the exact text of the shipped table: Replace changes nothing unless the
    /// whole row matches, newline included, and the appended Meadow row joins the list only while
    /// the rows are the last thing in the file.
    /// </summary>
    public static TheoryData<string, Action<ShippedCopy>, string, string, string> Mistakes => new()
    {
        { "a tune file the lord's cue names is gone", c => File.Delete(Path.Combine(c.Path, "music/boss.qoa")),
            "templates/Lord.yaml", "tune: music:boss", "there is no tune named 'boss' (no music/boss.qoa)" },
        { "a tune file the table names is gone", c => File.Delete(Path.Combine(c.Path, "music/home.qoa")),
            Table, "Tune: music:home", "there is no tune named 'home' (no music/home.qoa)" },
        { "a scene has no row", c => c.Edit(Table, t => t.Replace("    - {Scene: Forest Road, Tune: music:wild}\n", "", StringComparison.Ordinal)),
            Table, "Music:", "the music table 'Music' has no row for the scene 'Forest Road'" },
        { "a scene has two rows", c => c.Edit(Table, t => t + "    - {Scene: Meadow, Tune: music:home}\n"),
            Table, "Music:", "the music table 'Music' lists the scene 'Meadow' 2 times" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_music_mistake_is_reported_at_its_line(string mistake, Action<ShippedCopy> make, string file, string at, string message)
    {
        using var copy = new ShippedCopy();
        make(copy);

        var (code, lines) = copy.Check();

        Assert.True(code == 1, mistake);
        // The line is looked up after the edit, so it is the marker's place in the damaged file.
        var prefix = $"{file}:{copy.LineOf(file, at)}: ";
        Assert.Contains(lines, l => l.StartsWith(prefix, StringComparison.Ordinal) && l.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_tune_that_is_no_qoa_file_is_reported_and_a_row_for_a_scene_still_being_built_is_let_be()
    {
        using var copy = new ShippedCopy();
        // These two checks keep the last assertion meaningful: the row must exist and its scene
        // must not, or silence about The Hollow would prove nothing.
        Assert.False(File.Exists(Path.Combine(copy.Path, "scenes/The Hollow.yaml")));
        Assert.Contains("{Scene: The Hollow, Tune: music:dungeon}", copy.Read(Table), StringComparison.Ordinal);
        // Overwriting keeps the tune's name present, so the problem is the file's format and not a
        // missing tune.
        File.WriteAllText(Path.Combine(copy.Path, "music/wild.qoa"), "not a sound");

        var (code, lines) = copy.Check();

        Assert.Equal(1, code);
        Assert.Contains("music/wild.qoa: cannot be used as music: not a QOA file", lines);
        Assert.DoesNotContain(lines, l => l.Contains("The Hollow", StringComparison.Ordinal));
    }
}

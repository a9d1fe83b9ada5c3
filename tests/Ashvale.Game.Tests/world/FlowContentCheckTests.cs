/*
 * Runs SaveListCheck and LanguageControlsCheck against real content. CopyWith duplicates the
 * shipped directory, edits one file in the copy and loads it. The test then runs a check and
 * compares the reported file, line and message, with LineOf finding the expected line in the copy.
 * The unedited content must yield no problem.
 */
namespace Ashvale.Game.Tests.WorldFlow;

/// <summary>The checks of the start-up and saving content, each on a copy of the shipped content with one fault.</summary>
public sealed class FlowContentCheckTests : IDisposable
{
    /// <summary>
    /// Each test instance gets its own directory, so edits never reach the shipped content or
    /// another test.
    /// </summary>
    readonly string _copy = Directory.CreateTempSubdirectory("ashvale-content-").FullName;

    public void Dispose() => Directory.Delete(_copy, recursive: true);

    ContentDatabase CopyWith(string file, Func<string, string> edit)
    {
        var shipped = ContentDirectory.Find();
        foreach (var path in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // Keeping the relative path lets the edited file be found and the reported file names
            // be compared.
            var target = Path.Combine(_copy, Path.GetRelativePath(shipped, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }
        var edited = Path.Combine(_copy, file);
        File.WriteAllText(edited, edit(File.ReadAllText(edited)));
        // The edited copy must still load without problems, so the fault is one that only the
        // checks under test report.
        return ContentLoader.Load(_copy, [typeof(MainMenu).Assembly]).ThrowIfProblems();
    }

    /// <summary>
    /// FindIndex counts from 0, so 1 is added to get a line number. Text that is not found gives -1
    /// + 1 = 0.
    /// </summary>
    int LineOf(string file, string text) => Array.FindIndex(File.ReadAllLines(Path.Combine(_copy, file)), l => l.Contains(text, StringComparison.Ordinal)) + 1;

    [Fact]
    public void The_shipped_content_passes_both()
    {
        var content = ContentLoader.Load(ContentDirectory.Find(), [typeof(MainMenu).Assembly]).ThrowIfProblems();
        var problems = new ContentProblems();

        new SaveListCheck().Run(content, problems);
        new LanguageControlsCheck().Run(content, problems);

        Assert.Empty(problems.All);
    }

    [Fact]
    public void A_persistent_flag_that_the_loading_save_list_lacks_is_reported_where_it_is_set()
    {
        // Should the text no longer occur in the file, the copy stays unchanged and the Single
        // assertion below fails.
        var content = CopyWith("templates/SaveList.yaml", t => t.Replace("      - asset:GrovePotBroken\n", "", StringComparison.Ordinal));
        var problems = new ContentProblems();

        new SaveListCheck().Run(content, problems);

        var problem = Assert.Single(problems.All);
        // The entry is missing from the save list, but the problem points to the scene line that
        // uses the flag.
        Assert.Equal(("scenes/Meadow.yaml", LineOf("scenes/Meadow.yaml", "pot_state: asset:GrovePotBroken")), (problem.File, problem.Line));
        Assert.Contains("GrovePotBroken", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_language_control_naming_no_table_is_reported_at_its_line()
    {
        var content = CopyWith("scenes/LanguageScene.yaml", t => t.Replace("arg: LocalizedText_en", "arg: LocalizedText_de", StringComparison.Ordinal));
        var problems = new ContentProblems();

        new LanguageControlsCheck().Run(content, problems);

        var problem = Assert.Single(problems.All);
        Assert.Equal("scenes/LanguageScene.yaml", problem.File);
        // Accepts the line holding the table name or the one just before it.
        Assert.InRange(problem.Line, LineOf("scenes/LanguageScene.yaml", "LocalizedText_de") - 1, LineOf("scenes/LanguageScene.yaml", "LocalizedText_de"));
        Assert.Contains("LocalizedText_de", problem.Message, StringComparison.Ordinal);
    }
}

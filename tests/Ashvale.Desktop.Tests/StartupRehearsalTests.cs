/*
 * Checks the rehearsal that comes with GameSession.LoadContent: it plays the first scenes without
 * errors, leaves the loaded values and the data folder untouched, is over when a start fails, and
 * gives way to a warning when there is no temporary folder. The tests call LoadContent, then wait
 * on Rehearsal or pass the result to GameSession.Start, and look at what is left behind. Leftover
 * folders are found by listing the temporary path before and after. The class shares a collection
 * with StartupOptionsTests, so their runs do not overlap.
 */
using Ashvale.Desktop;
using Ashvale.Host;

namespace Ashvale.Desktop.Tests;

/// <summary>The rehearsal of the first gameplay scenes during the start, on the shipped content.</summary>
[Collection(ShippedContentRuns.Name)]
public sealed class StartupRehearsalTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("ashvale-rehearsed-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static HashSet<string> RehearsalFolders() => Directory.EnumerateDirectories(Path.GetTempPath(), "ashvale-rehearsal-*").ToHashSet();

    [Fact]
    public void It_plays_a_new_game_s_first_scenes_as_the_game_does_without_an_error()
    {
        var options = new LaunchOptions { Headless = true, DataDirectory = _dir };

        using var starting = GameSession.LoadContent(options);
        // Played and Errors are complete only once the rehearsal has ended, so they are read after
        // the wait.
        starting.Rehearsal.Wait();

        // The first two scenes must come in this order; Leon Yard may come anywhere in the list.
        Assert.Equal(["Intro", "Leon House"], starting.Rehearsal.Played.Take(2));
        Assert.Contains("Leon Yard", starting.Rehearsal.Played);
        Assert.Empty(starting.Rehearsal.Errors);
    }

    [Fact]
    public void The_game_starts_on_values_as_loaded_with_an_empty_data_folder_and_no_rehearsal_folder_left()
    {
        var before = RehearsalFolders();
        var options = new LaunchOptions { Headless = true, DataDirectory = _dir, Language = "en" };

        using var starting = GameSession.LoadContent(options);
        using var session = GameSession.Start(options, starting, audio: null, music: null);

        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
        // The earlier set is the allowed superset: a folder that was not there before fails the
        // test, while one that has since gone does not.
        Assert.Subset(before, RehearsalFolders());
        // A second, unplayed load of the same content is the yardstick. Both copies of each value
        // asset are written in stored form, so a value the rehearsal changed and did not put back
        // shows up as a different text.
        var asLoaded = ContentLoader.Load(ContentDirectory.Find(), [GameLauncher.GameAssembly]).ThrowIfProblems();
        var values = asLoaded.Assets.OfType<ValueAsset>().ToList();
        Assert.NotEmpty(values);
        foreach (var value in values)
            Assert.Equal(StoredFormWriter.Write(value), StoredFormWriter.Write(starting.Content.Assets.Get<ValueAsset>(value.Name)));
    }

    [Fact]
    public void A_start_that_fails_ends_the_rehearsal_before_it_reports()
    {
        var before = RehearsalFolders();
        var options = new LaunchOptions { Headless = true, DataDirectory = _dir, StartScene = "Nowhere" };

        Assert.Throws<LaunchException>(() => GameSession.LoadContent(options));

        Assert.Subset(before, RehearsalFolders());
        // Together with the subset check, an equal count means the two sets are the same.
        Assert.Equal(before.Count, RehearsalFolders().Count);
    }

    [Fact]
    public void Without_a_temporary_folder_the_game_starts_unrehearsed_and_says_so()
    {
        // On Unix, .NET takes the temporary path from TMPDIR. Pointing it at a plain file makes it
        // impossible to create a folder below it.
        var notAFolder = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(notAFolder, "");
        var data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        var options = new LaunchOptions { Headless = true, DataDirectory = data };
        var temporary = Environment.GetEnvironmentVariable("TMPDIR");
        StartingContent starting;
        try
        {
            Environment.SetEnvironmentVariable("TMPDIR", notAFolder);
            starting = GameSession.LoadContent(options);
            // The wait comes before TMPDIR is put back, so the whole rehearsal sees the unusable
            // path.
            starting.Rehearsal.Wait();
        }
        finally
        {
            // The variable belongs to the whole process; left changed, it would break later tests
            // that create temporary folders, this class's own field included.
            Environment.SetEnvironmentVariable("TMPDIR", temporary);
        }
        using var _ = starting;
        using var session = GameSession.Start(options, starting, audio: null, music: null);

        Assert.Empty(starting.Rehearsal.Played);
        Assert.Contains(session.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("rehearsal of the first scenes did not run: no temporary folder"));
    }
}

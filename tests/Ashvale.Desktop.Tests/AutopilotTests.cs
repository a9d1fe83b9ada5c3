using Ashvale.Desktop;
using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Desktop.Tests;

/// <summary>
/// The autopilot on the shipped content, headless, from a fresh data directory: it plays the story as
/// far as the scenes lay it out (to the ending once they all do), its recording replays to the same
/// state, and a run that can get no further says at which step, in which scene and where.
/// </summary>
[Collection(ShippedContentRuns.Name)]
public sealed class AutopilotTests : IDisposable
{
    /// <summary>The steps the shipped scenes lay out at the least.</summary>
    const int LaidOutSteps = 27;

    readonly string _dir = Directory.CreateTempSubdirectory("ashvale-autopilot-").FullName;

    string PathOf(string name) => Path.Combine(_dir, name);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void It_plays_the_story_from_a_new_game_as_far_as_the_scenes_go_and_its_recording_replays_to_the_same_state(string language)
    {
        var output = new StringWriter();
        var options = new LaunchOptions
        {
            Headless = true, Autopilot = true, Language = language, DataDirectory = PathOf("played"),
            RecordFile = PathOf("run.replay"), DumpStateFile = PathOf("played.json"),
        };
        var (world, pilot) = GameLauncher.RunAutopilot(options, output);

        Assert.True(pilot.Outcome is AutopilotOutcome.Ended or AutopilotOutcome.NotLaidOut, output.ToString());
        Assert.True(pilot.StepsCompleted >= LaidOutSteps, output.ToString());
        Assert.Empty(world.Log.Errors);
        Assert.Contains($"autopilot: done step {LaidOutSteps} ", output.ToString());

        var replay = options with { Autopilot = false, Language = null, RecordFile = null, ReplayFile = PathOf("run.replay"),
            DataDirectory = PathOf("replayed"), DumpStateFile = PathOf("replayed.json"), Frames = (int)world.Time.FrameCount };
        GameLauncher.RunHeadless(replay);
        Assert.Equal(File.ReadAllText(PathOf("played.json")), File.ReadAllText(PathOf("replayed.json")));
    }

    [Fact]
    public void A_run_that_gets_no_further_stops_with_the_step_the_scene_and_the_place()
    {
        // The back door of Leon's house is a wall now: the first step can never be reached.
        var content = CopyOfContent();
        var house = Path.Combine(content, "scenes", "Leon House.yaml");
        var text = File.ReadAllText(house);
        var door = text.IndexOf("- name: To Leon Yard", StringComparison.Ordinal);
        var trigger = text.IndexOf("IsTrigger: true", door, StringComparison.Ordinal);
        File.WriteAllText(house, text[..trigger] + "IsTrigger: false" + text[(trigger + "IsTrigger: true".Length)..]);

        var output = new StringWriter();
        var options = new LaunchOptions { Headless = true, Autopilot = true, Language = "en", DataDirectory = PathOf("data"), ContentDirectory = content };
        var (_, pilot) = GameLauncher.RunAutopilot(options, output);

        Assert.Equal(AutopilotOutcome.Stuck, pilot.Outcome);
        var last = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.Matches(@"^autopilot: stuck: .* at step 1 "".+"" in Leon House at \(-?\d+\.\d, -?\d+\.\d\), frame \d+, .*leaving for Leon Yard", last);
    }

    string CopyOfContent()
    {
        var from = ContentDirectory.Find();
        var to = PathOf("content");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }
}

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
    public void Struck_down_it_gets_up_and_plays_on_and_low_on_health_it_eats_a_fruit()
    {
        var options = new LaunchOptions { Headless = true, Autopilot = true, Language = "en", DataDirectory = PathOf("data") };
        var content = GameSession.LoadContent(options);
        using var session = GameSession.Start(options, content, audio: null);
        var run = new AutopilotRun(session.World, "en", TextWriter.Null);
        var driver = session.Driver(run.Input, new CanvasPointer());
        var world = session.World;
        void Until(Func<bool> done, string what)
        {
            for (var i = 0; i < 60 * 120 && !done(); i++)
                driver.Step(FrameDriver.FixedFrameTime);
            Assert.True(done(), $"{what}: {Autopilot.Describe(run.Pilot.Report(world))}, {run.Pilot.Doing}");
        }
        var health = world.Assets.Get<FloatValue>(AutopilotNames.HealthAsset);
        var inventory = world.Assets.Get<Inventory>(AutopilotNames.InventoryAsset);

        // Leon has paid his 3 fruit; a blow from nowhere takes the hero down to one point.
        Until(() => run.Pilot.Step == 4, "step 3 done");
        var fruit = inventory.yemis;
        world.FindObjectOfType<PlayerHealth>()!.Damage(health.RuntimeValue - 1f);
        Until(() => inventory.yemis < fruit, "a fruit eaten");
        Assert.True(health.RuntimeValue > 1f, $"the fruit healed: {health.RuntimeValue}");

        // A blow that kills: the death panel, the respawn, and the story goes on.
        world.FindObjectOfType<PlayerHealth>()!.Damage(100f);
        Until(() => world.Find(AutopilotNames.DeathPanel) is not null, "the death panel");
        Until(() => run.Pilot.Step == 6, "steps 4 and 5 after getting up");
        Assert.Equal(1, run.Pilot.Deaths);
        Assert.Equal(HealthCap.Full(world.Assets.Get<FloatValue>(AutopilotNames.HeartContainersAsset)), health.RuntimeValue);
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

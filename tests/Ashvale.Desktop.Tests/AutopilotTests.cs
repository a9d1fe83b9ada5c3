using Ashvale.Desktop;
using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Desktop.Tests;

/// <summary>
/// The autopilot on the shipped content, headless, from a fresh data directory: it plays the whole story
/// to the ending in both languages; its recording
/// replays to the same state; it gets up after dying, heals, shops; and a run that can get no further
/// says at which step, in which scene and where.
/// </summary>
[Collection(ShippedContentRuns.Name)]
public sealed class AutopilotTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("ashvale-autopilot-").FullName;
    readonly List<GameSession> _sessions = new();

    string PathOf(string name) => Path.Combine(_dir, name);

    public void Dispose()
    {
        foreach (var session in _sessions)
            session.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void It_plays_the_whole_story_from_a_new_game_to_the_ending(string language)
    {
        var output = new StringWriter();
        var options = new LaunchOptions { Headless = true, Autopilot = true, Language = language, DataDirectory = PathOf("played") };
        var (world, pilot) = GameLauncher.RunAutopilot(options, output);

        Assert.True(pilot.Outcome == AutopilotOutcome.Ended, $"the ending expected: {output}");
        Assert.Equal(QuestNames.StepCount - 1, pilot.StepsCompleted);
        Assert.Empty(world.Log.Errors);
        Assert.Contains("autopilot: reached the ending: 103 steps completed", output.ToString());
    }

    [Fact]
    public void Its_recording_replays_to_the_same_state()
    {
        const int Frames = 6000;    // the first chapter: scene changes, kills, talks by the button and by walking in
        var options = new LaunchOptions
        {
            Headless = true, Autopilot = true, Language = "en", Frames = Frames, DataDirectory = PathOf("played"),
            RecordFile = PathOf("run.replay"), DumpStateFile = PathOf("played.json"),
        };
        var (world, pilot) = GameLauncher.RunAutopilot(options, TextWriter.Null);
        Assert.Equal(Frames, world.Time.FrameCount);
        Assert.True(pilot.StepsCompleted >= 8, $"{pilot.StepsCompleted} steps");

        var replay = options with { Autopilot = false, Language = null, RecordFile = null, ReplayFile = PathOf("run.replay"),
            DataDirectory = PathOf("replayed"), DumpStateFile = PathOf("replayed.json") };
        GameLauncher.RunHeadless(replay);
        Assert.Equal(File.ReadAllText(PathOf("played.json")), File.ReadAllText(PathOf("replayed.json")));
    }

    [Fact]
    public void Struck_down_it_gets_up_and_plays_on_and_low_on_health_it_eats_a_fruit()
    {
        var (world, run, until) = Session();
        var health = world.Assets.Get<FloatValue>("PlayerHealth");
        var inventory = world.Assets.Get<Inventory>("PlayerItems");

        // Leon has paid his 3 fruit; a blow from nowhere takes the hero down to one point.
        until(() => run.Pilot.Step == 4, "step 3 done");
        var fruit = inventory.yemis;
        world.FindObjectOfType<PlayerHealth>()!.Damage(health.RuntimeValue - 1f);
        until(() => inventory.yemis < fruit, "a fruit eaten");
        Assert.True(health.RuntimeValue > 1f, $"the fruit healed: {health.RuntimeValue}");

        // A blow that kills: the death panel, the respawn, and the story goes on.
        world.FindObjectOfType<PlayerHealth>()!.Damage(100f);
        until(() => world.Find(AutopilotNames.DeathPanel) is not null, "the death panel");
        until(() => run.Pilot.Step == 6, "steps 4 and 5 after getting up");
        Assert.Equal(1, run.Pilot.Deaths);
        Assert.Equal(HealthCap.Full(world.Assets.Get<FloatValue>("HeartContainers")), health.RuntimeValue);
    }

    [Fact]
    public void With_coins_enough_it_buys_where_it_stands_and_goes_back_to_a_vendor_it_has_seen_then_on_with_the_story()
    {
        var (world, run, until) = Session();
        var inventory = world.Assets.Get<Inventory>("PlayerItems");

        // At the herbalist's, the third shop, with the welcome taken: coins for two upgrades.
        until(() => run.Pilot.Step == 26, "step 25 done");
        Assert.Equal("Herbalist", world.Scenes.ActiveSceneName);
        inventory.coins = 1200;
        until(() => world.Assets.Get<FloatValue>("HerbalistLevel").RuntimeValue == 1f, "the herbalist's first level bought");
        until(() => world.Assets.Get<FloatValue>("BlacksmithLevel").RuntimeValue == 1f, "back at the blacksmith's, the first level bought");
        Assert.Equal(200, inventory.coins);
        until(() => run.Pilot.Step == 28, "on to the inn for steps 26 and 27");
        Assert.Equal(0f, world.Assets.Get<FloatValue>("ArmourerLevel").RuntimeValue);
    }

    /// <summary>A headless autopilot session on the shipped content, and a way to step it until something holds.</summary>
    (World World, AutopilotRun Run, Action<Func<bool>, string> Until) Session()
    {
        var options = new LaunchOptions { Headless = true, Autopilot = true, Language = "en", DataDirectory = PathOf("data") };
        var session = GameSession.Start(options, GameSession.LoadContent(options), audio: null, music: null);
        _sessions.Add(session);
        var run = new AutopilotRun(session.World, "en", TextWriter.Null);
        var driver = session.Driver(run.Input, new CanvasPointer());
        void Until(Func<bool> done, string what)
        {
            for (var i = 0; i < 60 * 600 && !done(); i++)
                driver.Step(FrameDriver.FixedFrameTime);
            Assert.True(done(), $"{what}: {Autopilot.Describe(run.Pilot.Report(session.World))}, {run.Pilot.Doing}");
        }
        return (session.World, run, Until);
    }

    [Fact]
    public void A_run_that_gets_no_further_stops_with_the_step_the_scene_and_the_place()
    {
        // The back door of Leon's house is out of reach, far beyond the wall: the first step can never be reached.
        var content = CopyOfContent();
        var house = Path.Combine(content, "scenes", "Leon House.yaml");
        var text = File.ReadAllText(house);
        var door = text.IndexOf("- name: To Leon Yard", StringComparison.Ordinal);
        var position = text.IndexOf("position: [", door, StringComparison.Ordinal);
        var end = text.IndexOf(']', position);
        File.WriteAllText(house, text[..position] + "position: [3.5, 40]" + text[(end + 1)..]);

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

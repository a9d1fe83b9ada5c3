/*
 * Runs the shipped content headless from launch options and checks which scene the world ends on.
 * Each case gets a data folder of its own, because xUnit builds the class anew for every case and
 * calls Dispose after it. The options cases also read the text table and the dumped state, while
 * the replay cases first write an input script that presses the controls. Results are partly read
 * from the static LocalizationManager.instance after the run, so another run at the same time
 * would change what a test sees.
 */
using Ashvale.Desktop;
using Ashvale.Game;

namespace Ashvale.Desktop.Tests;

/// <summary>Runs of the shipped content share the game's class-wide owners (the text table, the save manager), so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShippedContentRuns
{
    public const string Name = "shipped content runs";
}

/// <summary><c>--lang</c> and <c>--scene</c> on the shipped content: they go through the language screen as a player does.</summary>
[Collection(ShippedContentRuns.Name)]
public sealed class StartupOptionsTests : IDisposable
{

    readonly string _dir = Directory.CreateTempSubdirectory("ashvale-startup-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The third case asks for a scene but no language and still expects Turkish text. The last
    /// column is true where the run ends in a gameplay scene, which is where the status panel must
    /// be active.
    /// </summary>
    [Theory]
    [InlineData("en", null, "StartMenu", "Continue", false)]
    [InlineData("tr", null, "StartMenu", "Devam et", false)]
    [InlineData(null, "Meadow", "Meadow", "Devam et", true)]
    [InlineData("en", "Leon House", "Leon House", "Continue", true)]
    public void The_language_is_pressed_and_the_asked_scene_opens_in_place_of_the_title(string? language, string? scene, string arrives, string continueText, bool withDisplay)
    {
        var dump = Path.Combine(_dir, "state.json");
        // A null scene becomes the default start scene, for which the cases expect StartMenu. The
        // language screen has to be passed within the five frames.
        var options = new LaunchOptions
        {
            Headless = true, Frames = 5, DataDirectory = _dir, Language = language, DumpStateFile = dump,
            StartScene = scene ?? LaunchOptions.DefaultStartScene,
        };

        var world = GameLauncher.RunHeadless(options);

        Assert.Equal(arrives, world.Scenes.ActiveSceneName);
        Assert.Equal(continueText, LocalizationManager.instance!.GetLocalizedValue("ui_title_continue"));
        Assert.Empty(world.Log.Errors);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        var panels = json.RootElement.GetProperty("panels").EnumerateArray().Select(p => p.GetString()).ToList();
        Assert.Equal(withDisplay, panels.Contains("HUD/Status"));
    }

    /// <summary>
    /// Thirty frames are six times what the cases above need to reach their scene, so a game still
    /// on the language screen is waiting for input and not merely slow.
    /// </summary>
    [Fact]
    public void Without_options_the_game_waits_on_the_language_screen()
    {
        var world = GameLauncher.RunHeadless(new LaunchOptions { Headless = true, Frames = 30, DataDirectory = _dir });

        Assert.Equal(WorldNames.LanguageScene, world.Scenes.ActiveSceneName);
        Assert.False(LocalizationManager.instance!.GetIsReady());
    }

    /// <summary>
    /// Each line starts with the frame it applies to. Keys and buttons are released one frame after
    /// they go down, so the next press counts as a new one, and the last press at frame 40 leaves
    /// the rest of the 60 frames for the scene to change.
    /// </summary>
    [Theory]
    [InlineData("clicks", "5 click 300 145", "20 click 240 105", "40 click 437 17")]
    [InlineData("keys", "5 key-down E", "6 key-up E", "20 key-down Return", "21 key-up Return", "40 key-down Return", "41 key-up Return")]
    [InlineData("gamepad", "5 down Ability", "6 up Ability", "20 down Weapon Attack", "21 up Weapon Attack", "40 down Weapon Attack", "41 up Weapon Attack")]
    public void A_new_player_reaches_the_first_gameplay_scene_with_one_kind_of_input(string kind, params string[] replay)
    {
        var script = Path.Combine(_dir, kind + ".replay");
        File.WriteAllLines(script, replay);

        var world = GameLauncher.RunHeadless(new LaunchOptions { Headless = true, Frames = 60, DataDirectory = _dir, ReplayFile = script });

        Assert.Equal(WorldNames.LeonHouse, world.Scenes.ActiveSceneName);
    }
}

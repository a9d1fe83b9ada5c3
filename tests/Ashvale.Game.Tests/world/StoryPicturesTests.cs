using System.Numerics;
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.WorldFlow;

/// <summary>
/// The shipped intro, ending and map panel, headless: the intro played to its end opens Leon's house,
/// the ending shows its two pictures and the credits and returns to the title, and the map's pin stands
/// on the place of the scene the hero is in.
/// </summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class StoryPicturesTests : IDisposable
{
    const float Frame = ShippedPlay.Frame;
    readonly string _data = Directory.CreateTempSubdirectory("ashvale-pictures-").FullName;
    readonly World _world;

    public StoryPicturesTests()
    {
        _world = ShippedPlay.Start(ShippedPlay.Content(), _data);
        Click(WorldNames.EnglishControl);
        Until(WorldNames.StartMenu, 5f);
    }

    public void Dispose()
    {
        _world.Shutdown();
        Directory.Delete(_data, recursive: true);
    }

    void Click(string path) => ShippedPlay.Click(_world, path);

    void Run(float seconds) => ShippedPlay.Run(_world, seconds);

    /// <summary>Steps until the scene is the one named; returns the game time it took.</summary>
    float Until(string scene, float seconds)
    {
        var frames = ShippedPlay.Until(_world, () => _world.Scenes.ActiveSceneName == scene, seconds);
        Assert.Equal(scene, _world.Scenes.ActiveSceneName);
        return frames * Frame;
    }

    bool Shown(string path) => _world.Find(path) is { ActiveInHierarchy: true };

    [Fact]
    public void The_intro_played_to_its_end_shows_the_lit_window_and_the_title_and_opens_Leon_House()
    {
        Click("Menu/Continue");
        Until("Intro", 1f);
        Assert.True(Shown("Night/Lantern"));
        Assert.False(Shown("Story/Title"));

        Run(14f);
        Assert.True(Shown("Night/Window Glow"), "the castle's window is lit");
        Assert.True(Shown("Story/Title"), "the title has come in");
        Assert.True(Shown("Desk/Sealed Wax"), "the letter is sealed");
        Assert.Equal("Intro", _world.Scenes.ActiveSceneName);

        Until(WorldNames.LeonHouse, 3f);
        Assert.Empty(_world.Log.Errors);
    }

    [Fact]
    public void The_ending_shows_the_river_then_the_cottage_then_the_credits_over_it_and_returns_to_the_title_after_a_minute()
    {
        _world.Scenes.LoadScene(WorldNames.End);
        _world.Step(Frame);
        Assert.True(Shown("First/Caption"));
        Assert.False(Shown("Second"));

        Run(30.1f);
        Assert.False(Shown("First"));
        Assert.True(Shown("Second/Caption"));
        Assert.False(Shown("Second/Roll"));

        Run(10.1f);
        Assert.False(Shown("Second/Caption"));
        Assert.True(Shown("Second/Roll/Credits"));
        Assert.Contains("YamlDotNet", _world.Find("Second/Roll/Credits/Body")!.GetComponent<UiText>()!.Text, StringComparison.Ordinal);

        var rest = Until(WorldNames.StartMenu, 30f);
        Assert.InRange(rest, 19.5f, 20.1f);
        Assert.Empty(_world.Log.Errors);
    }

    /// <summary>
    /// Opens the map in the scene named and gives how far its pin stands from the label of the place
    /// (null when the pin is hidden), and where the pin is.
    /// </summary>
    (float? FromLabel, Vector2 At) PinIn(string scene, string place)
    {
        _world.Scenes.LoadScene(scene);
        _world.Step(Frame);
        _world.Step(Frame);
        Click("HUD/MapButton");
        Assert.True(Shown("HUD/MapPanel"));
        var pin = _world.Find("HUD/MapPanel/Map/Marker")!;
        var at = pin.GetComponent<UiRect>()!.AnchoredPosition;
        var label = _world.Find($"HUD/MapPanel/Map/{place}")!.GetComponent<UiRect>()!.AnchoredPosition;
        float? distance = pin.ActiveInHierarchy ? Vector2.Distance(at, label) : null;
        Click("HUD/MapPanel/Close");
        Assert.False(Shown("HUD/MapPanel"));
        return (distance, at);
    }

    [Fact]
    public void The_map_pin_stands_by_the_label_of_the_place_the_hero_is_in_a_house_counting_as_its_village_and_hides_elsewhere()
    {
        Click("Menu/Continue");
        Until("Intro", 1f);
        Click("Story/Skip");
        Until(WorldNames.LeonHouse, 1f);

        var yard = PinIn("Leon Yard", "Leon House");
        var inn = PinIn("Copper Kettle", "Ashvale Village");
        var village = PinIn("Ashvale Village", "Ashvale Village");

        Assert.InRange(yard.FromLabel ?? float.NaN, 0f, 45f);
        Assert.InRange(village.FromLabel ?? float.NaN, 0f, 45f);
        Assert.Equal(village, inn);
        Assert.NotEqual(yard.At, village.At);

        // Left open through an exit, the map moves its pin with the hero.
        Click("HUD/MapButton");
        _world.Scenes.LoadScene("Leon Yard");
        _world.Step(Frame);
        _world.Step(Frame);
        Assert.True(Shown("HUD/MapPanel"));
        Assert.Equal(yard.At, _world.Find("HUD/MapPanel/Map/Marker")!.GetComponent<UiRect>()!.AnchoredPosition);
        Click("HUD/MapPanel/Close");

        _world.Assets.Get<StringValue>("CurrentScene").RuntimeValue = "Nowhere";
        Click("HUD/MapButton");
        Assert.False(Shown("HUD/MapPanel/Map/Marker"));
        Assert.Empty(_world.Log.Errors);
    }
}

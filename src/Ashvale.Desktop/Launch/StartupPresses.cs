using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// What <c>--lang</c> and <c>--scene</c> do to the start-up: when the language screen has loaded, press
/// the chosen language's control (so the save and the table load exactly as when a player picks it),
/// and send the start-up on to the asked-for scene in place of the title. A scene asked for without a
/// language gets Turkish, the game's own language.
/// </summary>
public sealed class StartupPresses
{
    readonly World _world;
    readonly string _language;
    readonly string? _scene;

    StartupPresses(World world, string language, string? scene)
    {
        _world = world;
        _language = language;
        _scene = scene;
    }

    /// <summary>Watches the first load of the language screen of <paramref name="world"/>.</summary>
    public static void Attach(World world, string? language, string? sceneAfterStartup)
    {
        if (language is null && sceneAfterStartup is null)
            return;
        var presses = new StartupPresses(world, language ?? LaunchOptions.DefaultLanguage, sceneAfterStartup);
        world.Scenes.Loaded += presses.OnLoaded;
    }

    void OnLoaded(Scene scene)
    {
        if (scene.Name != WorldNames.LanguageScene)
            return;
        _world.Scenes.Loaded -= OnLoaded;
        if (_scene is not null)
        {
            var startup = _world.FindObjectOfType<StartupManager>();
            if (startup is null)
                _world.Log.Error($"--scene: the language screen has no StartupManager to send on to '{_scene}'");
            else
                startup.nextScene = _scene;
        }
        var path = WorldNames.LanguageControl(_language);
        var control = _world.Find(path)?.GetComponent<UiButton>();
        if (control is null)
            _world.Log.Error($"--lang: the language screen has no control '{path}'");
        else
            control.Click();
    }
}

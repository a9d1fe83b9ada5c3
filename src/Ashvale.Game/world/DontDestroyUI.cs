namespace Ashvale.Game;

/// <summary>
/// The root of the on-screen displays and controls that every gameplay scene carries: the first one
/// survives scene loads, and the copy each later scene brings removes itself before it shows or does
/// anything. In the title and language screens a root stays with its scene.
/// </summary>
public sealed class DontDestroyUI : Component
{
    public static DontDestroyUI? ui;

    public string start = WorldNames.StartMenu;
    public string lang = WorldNames.LanguageScene;

    protected override void Awake()
    {
        var scene = World.Scenes.ActiveSceneName;
        if (scene == start || scene == lang)
            return;
        // One of a run that has ended (another world) or one destroyed counts as none.
        if (ui is null || ui.GameObject.IsDestroyed || ui.GameObject.World != GameObject.World)
            ui = this;
        else if (ui != this)
        {
            GameObject.SetActive(false);
            World.Destroy(GameObject);
            return;
        }
        World.DontDestroyOnLoad(GameObject);
    }
}

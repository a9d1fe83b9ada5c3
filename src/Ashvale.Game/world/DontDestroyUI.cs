namespace Ashvale.Game;

/// <summary>
/// The root of the on-screen displays and controls that every gameplay scene carries: the first one
/// survives scene loads, and the copy each later scene brings removes itself before it shows or does
/// anything. In the title and language screens a root stays with its scene.
/// The surviving root shows only in scenes that bring a copy (the gameplay scenes), so the title, the
/// intro and the ending are not drawn over; each time such a scene starts it runs
/// <see cref="onSceneStart"/>, where the displays redraw from the values that may have changed
/// meanwhile (a respawn's full health, a new game's fresh values) and the death panel closes.
/// </summary>
public sealed class DontDestroyUI : Component
{
    public static DontDestroyUI? ui;

    public string start = WorldNames.StartMenu;
    public string lang = WorldNames.LanguageScene;

    /// <summary>Run when a gameplay scene starts with this root.</summary>
    public ResponseList onSceneStart = new();

    bool _sceneBroughtCopy;

    protected override void Awake()
    {
        var scene = World.Scenes.ActiveSceneName;
        if (scene == start || scene == lang)
            return;
        // One of a run that has ended (another world) or one destroyed counts as none.
        if (ui is null || ui.GameObject.IsDestroyed || ui.GameObject.World != GameObject.World)
        {
            ui = this;
            _sceneBroughtCopy = true;
            World.Scenes.Loaded += OnSceneLoaded;
        }
        else if (ui != this)
        {
            ui._sceneBroughtCopy = true;
            GameObject.SetActive(false);
            World.Destroy(GameObject);
            return;
        }
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ui == this)
            World.Scenes.Loaded -= OnSceneLoaded;
    }

    // After every creation step of the load, so a copy of the new scene has already spoken up.
    void OnSceneLoaded(Scene scene)
    {
        var show = _sceneBroughtCopy;
        _sceneBroughtCopy = false;
        GameObject.SetActive(show);
        if (!show)
            return;
        try
        {
            onSceneStart.Invoke();
        }
        catch (Exception e)
        {
            World.Log.Exception($"{this} {nameof(onSceneStart)}", e);
        }
    }
}

namespace Ashvale.Host;

/// <summary>
/// Loads scenes by name. A load asked for during a frame is applied at the start of the next frame:
/// the old scene's objects (except survivors) are disabled and destroyed, the new scene's objects are
/// attached, and all their creation and enable steps run before any first-frame step.
/// </summary>
public sealed class SceneManager
{
    readonly World _world;
    SceneLoad? _pending;
    ISceneSource? _source;

    internal SceneManager(World world)
    {
        _world = world;
        Active = new Scene(world, "");
        Survivors = new Scene(world, "DontDestroyOnLoad");
        Routes = new SceneRoutes(ReadLinks);
    }

    public ISceneSource? Source
    {
        get => _source;
        set
        {
            _source = value;
            Routes = new SceneRoutes(ReadLinks);
        }
    }

    /// <summary>The ways between scenes through their exits.</summary>
    public SceneRoutes Routes { get; private set; }

    /// <summary>The scene most recently loaded (an unnamed empty scene before the first load).</summary>
    public Scene Active { get; private set; }

    /// <summary>Objects marked to survive scene loads.</summary>
    public Scene Survivors { get; }

    public string ActiveSceneName => Active.Name;

    /// <summary>Raised after a scene load has been applied, with the new scene.</summary>
    public event Action<Scene>? Loaded;

    public bool Exists(string name) => Source?.SceneNames.Contains(name) ?? false;

    /// <summary>Loads the scene at the start of the next frame. An unknown name is reported and the current scene stays.</summary>
    public SceneLoad LoadScene(string name) => Request(name);

    /// <summary>The same load, for callers that poll <see cref="SceneLoad.IsDone"/> frame by frame.</summary>
    public SceneLoad LoadSceneAsync(string name) => Request(name);

    SceneLoad Request(string name)
    {
        var load = new SceneLoad(name);
        if (!Exists(name))
        {
            Fail(load, $"there is no scene named '{name}'");
            return load;
        }
        if (_pending is not null && !_pending.IsDone)
            Fail(_pending, $"replaced by a load of '{name}'");
        _pending = load;
        return load;
    }

    /// <summary>A scene's links, as its source reads them (nothing of the scene runs).</summary>
    IReadOnlyList<SceneLink> ReadLinks(string scene)
    {
        if (!Exists(scene))
            return [];
        try
        {
            return Source!.LinksOf(scene, _world);
        }
        catch (Exception e)
        {
            _world.Log.Error($"scene '{scene}': its exits cannot be read: {e.Message}");
            return [];
        }
    }

    void Fail(SceneLoad load, string why)
    {
        load.Error = why;
        load.IsDone = true;
        _world.Log.Error($"scene load '{load.SceneName}': {why}");
    }

    /// <summary>The first step of a frame.</summary>
    internal void ApplyPending()
    {
        if (_pending is not { } load)
            return;
        _pending = null;
        IReadOnlyList<GameObject> roots;
        try
        {
            roots = Source!.Build(load.SceneName, _world);
        }
        catch (Exception e)
        {
            Fail(load, e.Message);
            return;
        }
        Unload(Active);
        var scene = new Scene(_world, load.SceneName);
        Active = scene;
        foreach (var root in roots)
            _world.Lifecycle.Attach(root, scene, activate: false);
        foreach (var root in roots)
        {
            if (root.ActiveInHierarchy && !root.IsDestroyed)
                _world.Lifecycle.Activate(root);
        }
        load.IsDone = true;
        Loaded?.Invoke(scene);
    }

    /// <summary>Disables and destroys every loaded object, survivors included: the end of a run.</summary>
    internal void UnloadAll()
    {
        _pending = null;
        Unload(Active);
        Unload(Survivors);
    }

    void Unload(Scene scene)
    {
        scene.IsUnloading = true;
        // Disable everything first, then destroy, so that a disable step still sees its neighbours.
        foreach (var root in scene.RootList.ToArray())
        {
            if (root.ActiveInHierarchy)
                _world.Lifecycle.ActiveChanged(root, nowActive: false);
        }
        foreach (var root in scene.RootList.ToArray())
            _world.Lifecycle.DestroyNow(root);
        scene.RootList.Clear();
    }
}

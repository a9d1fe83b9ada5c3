using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// One running game: its scenes, clock, input, physics, routines, assets, sound, files and log.
/// <see cref="Step"/> advances it one frame, in this order:
/// <list type="number">
/// <item>apply a pending scene load (creation and enable steps of the whole load);</item>
/// <item>first-frame steps of components that have not started (each later phase first starts any component
/// that went live since, so none is stepped before its first-frame step);</item>
/// <item>physics: fixed steps of <see cref="GameTime.FixedStep"/> scaled seconds, each running the physics-step hooks,
/// moving bodies, resolving contacts and reporting triggers and collisions;</item>
/// <item>per-frame steps, then routines that are due, then after-frame steps;</item>
/// <item>destruction asked for this frame, or whose delay has run out;</item>
/// <item>the music's fades, by real time.</item>
/// </list>
/// </summary>
public sealed class World
{
    readonly List<GameObject> _destroyQueue = new();
    readonly List<(GameObject Target, int Life, double Due)> _delayedDestroy = new();
    readonly List<Component> _componentDestroyQueue = new();
    float _fixedAccumulator;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this) { Source = options.Scenes };
        Query = new SceneQueries(Scenes);
        Random = new RandomSource(options.Seed);
        Assets = options.Assets ?? new AssetDatabase();
        Audio = new AudioSystem(options.AudioOutput, Assets);
        Music = new MusicPlayer(options.MusicOutput ?? new SilentMusicOutput(), Assets);
        Scenes.Loaded += Music.SceneLoaded;
        Files = new PersistentData(options.DataDirectory);
        Physics = new Physics2D(this);
        Pool = new TemplatePool(this);
    }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Destroyed instances of pooled templates, kept for the next instantiation.</summary>
    internal TemplatePool Pool { get; }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public GameLog Log { get; } = new();
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public RandomSource Random { get; }
    public AssetDatabase Assets { get; }
    public AudioSystem Audio { get; }
    public MusicPlayer Music { get; }
    public PersistentData Files { get; }
    public Physics2D Physics { get; }

    /// <summary>The live sprite renderers, canvases and tilemaps, for the backend.</summary>
    public DrawRegistry Drawables { get; } = new();

    /// <summary>True once the game asked to quit; the backend ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the backend to end the run (the quit key, the title screen's quit control).</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Ends the run: every loaded object, survivors included, gets its disable and destroy steps, so
    /// components that save when they are disabled (the inventory) save on quit too. Idempotent.
    /// </summary>
    public void Shutdown()
    {
        if (IsShutDown)
            return;
        IsShutDown = true;
        Scenes.UnloadAll();
        Files.Settle();
    }

    public bool IsShutDown { get; private set; }

    /// <summary>Advances the world one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(float deltaSeconds)
    {
        var scaled = deltaSeconds * Time.TimeScale;
        Time.BeginFrame(deltaSeconds, scaled);
        Input.BeginFrame();
        Files.BeginFrame();
        try
        {
            Scenes.ApplyPending();
            Lifecycle.RunStarts();
            StepPhysics(scaled);
            Time.DeltaTime = scaled;
            Lifecycle.RunUpdates();
            Routines.RunDue();
            Lifecycle.RunLateUpdates();
            RunDestruction();
            Music.Update(deltaSeconds);
        }
        finally
        {
            EndFilesFrame();
        }
    }

    // A fault in a save's work beside the frame is reported as a component's fault is: the game goes on.
    void EndFilesFrame()
    {
        try
        {
            Files.EndFrame();
        }
        catch (Exception e)
        {
            Log.Exception("the save going on beside the frame", e);
        }
    }

    void StepPhysics(float scaled)
    {
        _fixedAccumulator += scaled;
        var steps = 0;
        Time.InFixedStep = true;
        Time.DeltaTime = GameTime.FixedStep;
        while (_fixedAccumulator >= GameTime.FixedStep)
        {
            if (steps == GameTime.MaxFixedStepsPerFrame)
            {
                // A slow frame drops its backlog instead of snowballing.
                _fixedAccumulator = 0f;
                break;
            }
            _fixedAccumulator -= GameTime.FixedStep;
            Lifecycle.RunFixedUpdates();
            Physics.Step(GameTime.FixedStep);
            steps++;
        }
        Time.InFixedStep = false;
    }

    // ---- creation and destruction ----

    /// <summary>Creates an empty object in play in the active scene (or under <paramref name="parent"/>).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(name);
        Add(obj, parent);
        return obj;
    }

    /// <summary>Puts a detached object tree into play: its creation and enable steps run now.</summary>
    public GameObject Add(GameObject detached, Transform? parent = null)
    {
        if (detached.Scene is not null)
            throw new InvalidOperationException($"'{detached.Name}' is already in play.");
        if (parent is not null)
        {
            detached.Transform.SetParent(parent, keepWorldPosition: false);
            if (detached.Scene is null)
                Lifecycle.Attach(detached, parent.GameObject.Scene ?? Scenes.Active, activate: true);
        }
        else
        {
            Lifecycle.Attach(detached, Scenes.Active, activate: true);
        }
        return detached;
    }

    /// <summary>Builds a template at a world position and rotation (degrees) and puts it into play.</summary>
    public GameObject Instantiate(Template template, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        var obj = template.IsPooled ? Pool.Take(template) : template.Build();
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorldPosition: true);
            if (obj.Scene is null)
                Lifecycle.Attach(obj, parent.GameObject.Scene ?? Scenes.Active, activate: true);
            return obj;
        }
        return Add(obj);
    }

    /// <summary>Destroys the object at the end of this frame, or once <paramref name="delaySeconds"/> of scaled time have passed.</summary>
    public void Destroy(GameObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        if (delaySeconds > 0f)
        {
            _delayedDestroy.Add((obj, obj.Life, Time.TimeAsDouble + delaySeconds));
            return;
        }
        if (!obj.IsDestroyRequested)
        {
            obj.IsDestroyRequested = true;
            _destroyQueue.Add(obj);
        }
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
            return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Marks an object (its whole tree, from the root) to survive scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.Scene is null)
            throw new InvalidOperationException($"'{root.Name}' is not in play.");
        Lifecycle.MoveRoot(root, Scenes.Survivors);
    }

    void RunDestruction()
    {
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, life, due) = _delayedDestroy[i];
            // An instance destroyed and taken from its pool again is in a new life the old request does not reach.
            if (target.IsDestroyed || target.Life != life)
                _delayedDestroy.RemoveAt(i);
            else if (Time.TimeAsDouble >= due)
            {
                _delayedDestroy.RemoveAt(i);
                Destroy(target);
            }
        }
        // Index loops: a destroy step may ask for more destruction, which runs in this pass too.
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
            Lifecycle.DestroyComponentNow(_componentDestroyQueue[i], removeFromObject: true);
        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
            Lifecycle.DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    // ---- queries (see SceneQueries) ----

    /// <summary>Finding objects and components in the loaded scenes.</summary>
    public SceneQueries Query { get; }

    /// <inheritdoc cref="SceneQueries.LoadedScenes"/>
    public IEnumerable<Scene> LoadedScenes => Query.LoadedScenes;

    /// <inheritdoc cref="SceneQueries.FindObjectOfType{T}"/>
    public T? FindObjectOfType<T>() where T : class => Query.FindObjectOfType<T>();

    /// <inheritdoc cref="SceneQueries.FindObjectsOfType{T}"/>
    public List<T> FindObjectsOfType<T>() where T : class => Query.FindObjectsOfType<T>();

    /// <inheritdoc cref="SceneQueries.Find"/>
    public GameObject? Find(string nameOrPath) => Query.Find(nameOrPath);

    /// <inheritdoc cref="SceneQueries.FindWithTag"/>
    public GameObject? FindWithTag(string tag) => Query.FindWithTag(tag);

    /// <inheritdoc cref="SceneQueries.FindAllWithTag"/>
    public List<GameObject> FindAllWithTag(string tag) => Query.FindAllWithTag(tag);

    /// <inheritdoc cref="SceneQueries.MainCamera"/>
    public Camera? MainCamera => Query.MainCamera;
}

namespace Ashvale.Host;

/// <summary>
/// Base of every behaviour on a scene object. Lifecycle, as the world drives it:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in a world (for a scene load: before
/// any first-frame step of that load);</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object, <see cref="OnDisable"/> when that ends
/// (deactivation, destruction, scene unload);</item>
/// <item><see cref="Start"/> once, after it was first enabled and before its first physics, per-frame or after-frame step;</item>
/// <item><see cref="FixedUpdate"/> every physics step, <see cref="Update"/> every frame, <see cref="LateUpdate"/> after every frame's updates and routines;</item>
/// <item>trigger and collision callbacks from physics, while enabled;</item>
/// <item><see cref="OnDestroy"/> once, when the object is destroyed, if <see cref="Awake"/> ran.</item>
/// </list>
/// Exceptions thrown by any hook are reported by the world with the object, component and hook named;
/// the next callback runs normally.
/// </summary>
public abstract class Component
{
    GameObject? _gameObject;
    bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The world the component's object plays in.</summary>
    public World World => GameObject.World ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a world.");

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_gameObject?.World is { } world)
                world.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is active in its hierarchy, in a world.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    // Whether it waits in its world's first-frame queue: a scene's load queues a thousand components, too many to search.
    internal bool StartQueued { get; set; }
    internal bool IsLive { get; set; }
    internal bool IsDestroyed { get; set; }

    /// <summary>The hooks its class overrides, once noted (see <see cref="LifecycleHooksOf.Of"/>).</summary>
    internal LifecycleHooks Hooks;

    // Places in the world's lists of per-frame, physics-step and after-frame steps; -1 while not listed.
    internal int UpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int LateUpdateSlot = -1;

    internal void Attach(GameObject gameObject)
    {
        if (_gameObject is not null)
            throw new InvalidOperationException("A component belongs to one object.");
        _gameObject = gameObject;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Starts a timed routine owned by this component. Its first step runs now.</summary>
    public Routine StartCoroutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>
    /// Calls <paramref name="call"/> once <paramref name="seconds"/> of scaled time have passed, in the routines
    /// phase, just as a routine that waits that long and then makes the call would; it ends with this
    /// component's routines. Nothing is allocated when the delegate is kept in a field, so it suits a step
    /// taken at every swing or hit.
    /// </summary>
    public void CallAfter(float seconds, Action call) => World.Routines.After(this, seconds, call);

    /// <summary>Stops one routine of this component.</summary>
    public void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllCoroutines() => _gameObject?.World?.Routines.StopAll(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Transform.Path} ({GetType().Name})";
}

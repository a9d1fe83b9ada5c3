namespace Ashvale.Host;

/// <summary>
/// Plays a cut-scene: keys that move objects, switch them on and off, set label texts and run response
/// lists at given times. Once playing it advances by the scaled frame time in every frame step (so it
/// halts while the time scale is 0); every key whose time has been reached runs once, in time order (keys
/// of one time in list order), and moving objects are placed on the line between their keys. At the end
/// it stops by itself. Deactivating it stops it too, so nothing waits forever on a cut-scene that went away.
/// </summary>
public sealed class TimelinePlayer : Component
{
    // Lists of references only: ReadyToRun leaves the code of a list of tuples to the runtime, and the
    // intro's timeline would pay for compiling it (about 30 methods) in the frame its scene loads.
    readonly List<object> _events = new();
    readonly List<Transform> _pathTargets = new();
    readonly List<List<MoveKey>> _paths = new();
    float _lastRun;
    int _nextEvent;

    /// <summary>Seconds the timeline lasts; when 0, it ends at its last key.</summary>
    public float Duration { get; set; }

    /// <summary>Start playing when the object is created.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public List<MoveKey> Moves { get; set; } = new();

    public List<ActivationKey> Activations { get; set; } = new();

    public List<TextKey> Texts { get; set; } = new();

    public List<CallKey> Calls { get; set; } = new();

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds played since the last <see cref="Play"/>.</summary>
    public float Time { get; private set; }

    /// <summary>When the timeline ends: <see cref="Duration"/>, or the time of its last key.</summary>
    public float EndTime
    {
        get
        {
            if (Duration > 0f)
                return Duration;
            var end = 0f;
            foreach (var k in Moves) end = MathF.Max(end, k.Time);
            foreach (var k in Activations) end = MathF.Max(end, k.Time);
            foreach (var k in Texts) end = MathF.Max(end, k.Time);
            foreach (var k in Calls) end = MathF.Max(end, k.Time);
            return end;
        }
    }

    /// <summary>Plays from the start; keys at time 0 run in the next frame step.</summary>
    public void Play()
    {
        Prepare();
        Time = 0f;
        _lastRun = float.NegativeInfinity;
        _nextEvent = 0;
        IsPlaying = true;
    }

    /// <summary>Stops where it is; what the keys changed stays changed.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void Awake()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (!IsPlaying)
            return;
        var end = EndTime;
        if (_lastRun > float.NegativeInfinity)
            Time = MathF.Min(Time + World.Time.DeltaTime, end);
        RunEventsUpTo(Time);
        PlacePaths(Time);
        _lastRun = Time;
        if (Time >= end)
            IsPlaying = false;
    }

    void Prepare()
    {
        _events.Clear();
        foreach (var k in Activations) AddEvent(k, k.Time);
        foreach (var k in Texts) AddEvent(k, k.Time);
        foreach (var k in Calls) AddEvent(k, k.Time);

        _pathTargets.Clear();
        _paths.Clear();
        foreach (var key in Moves)
        {
            var target = key.Target ?? throw new InvalidOperationException($"{this}: a move key at {key.Time} s has no target");
            var index = _pathTargets.IndexOf(target);
            if (index < 0)
            {
                index = _paths.Count;
                _pathTargets.Add(target);
                _paths.Add(new List<MoveKey>());
            }
            _paths[index].Add(key);
        }
        foreach (var keys in _paths)
            keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Puts a key after every key of its time or earlier, so keys of one time keep the order they were added in.</summary>
    void AddEvent(object key, float time)
    {
        var at = _events.Count;
        while (at > 0 && TimeOf(_events[at - 1]) > time)
            at--;
        _events.Insert(at, key);
    }

    static float TimeOf(object key) => key switch
    {
        ActivationKey a => a.Time,
        TextKey t => t.Time,
        _ => ((CallKey)key).Time,
    };

    void RunEventsUpTo(float time)
    {
        while (_nextEvent < _events.Count && TimeOf(_events[_nextEvent]) <= time && IsPlaying)
        {
            var key = _events[_nextEvent];
            _nextEvent++;
            try
            {
                switch (key)
                {
                    case ActivationKey a:
                        (a.Target ?? throw new InvalidOperationException($"the activation key at {a.Time} s has no target")).SetActive(a.Active);
                        break;
                    case TextKey t:
                        (t.Target ?? throw new InvalidOperationException($"the text key at {t.Time} s has no target")).Text = t.Text;
                        break;
                    case CallKey c:
                        c.Response.Invoke();
                        break;
                }
            }
            catch (Exception e)
            {
                World.Lifecycle.Report(this, "timeline key", e);
            }
        }
    }

    void PlacePaths(float time)
    {
        for (var p = 0; p < _paths.Count; p++)
        {
            var (target, keys) = (_pathTargets[p], _paths[p]);
            if (target.GameObject.IsDestroyed || keys[0].Time > time)
                continue;
            var i = 0;
            while (i + 1 < keys.Count && keys[i + 1].Time <= time)
                i++;
            if (i + 1 == keys.Count)
            {
                target.Position = keys[i].Position;
                continue;
            }
            var (from, to) = (keys[i], keys[i + 1]);
            var span = to.Time - from.Time;
            target.Position = System.Numerics.Vector2.Lerp(from.Position, to.Position, span <= 0f ? 1f : (time - from.Time) / span);
        }
    }
}

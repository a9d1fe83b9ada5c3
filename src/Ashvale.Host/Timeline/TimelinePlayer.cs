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
    readonly List<(float Time, int Order, object Key)> _events = new();
    readonly List<(Transform Target, List<MoveKey> Keys)> _paths = new();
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
        foreach (var k in Activations) _events.Add((k.Time, _events.Count, k));
        foreach (var k in Texts) _events.Add((k.Time, _events.Count, k));
        foreach (var k in Calls) _events.Add((k.Time, _events.Count, k));
        _events.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Order.CompareTo(b.Order));

        _paths.Clear();
        foreach (var key in Moves)
        {
            var target = key.Target ?? throw new InvalidOperationException($"{this}: a move key at {key.Time} s has no target");
            var path = _paths.Find(p => p.Target == target).Keys;
            if (path is null)
            {
                path = new List<MoveKey>();
                _paths.Add((target, path));
            }
            path.Add(key);
        }
        foreach (var (_, keys) in _paths)
            keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    void RunEventsUpTo(float time)
    {
        while (_nextEvent < _events.Count && _events[_nextEvent].Time <= time && IsPlaying)
        {
            var key = _events[_nextEvent].Key;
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
        foreach (var (target, keys) in _paths)
        {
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

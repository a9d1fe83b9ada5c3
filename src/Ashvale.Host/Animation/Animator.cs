using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. It holds named float, bool and trigger
/// parameters of its own, so swapping the controller (or taking it away and giving it back) keeps them.
/// After every frame's updates it advances the current state by the scaled frame time, runs the events
/// of the frames that came up, takes the first transition whose conditions hold, and writes the frame
/// now shown into the <see cref="SpriteRenderer"/> of its object.
/// </summary>
public sealed class Animator : Component, IReusable
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    // What each event acts on, looked up on its first run: a child object or a prepared call.
    readonly Dictionary<AnimationEvent, object> _eventTargets = new();

    AnimatorController? _controller;
    AnimatorState? _state;
    AnimationClip? _clip;
    float _time;
    long _framesRun = -1;
    bool _justEntered;
    int _entries;
    SpriteRenderer? _renderer;

    /// <summary>
    /// The state machine played. Setting another one enters its default state and adds the starting values
    /// of parameters this animator does not hold yet; values it already holds stay. Null stops the animation
    /// where it is.
    /// </summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
                return;
            _controller = value;
            if (value is null)
            {
                _state = null;
                _clip = null;
                return;
            }
            foreach (var p in value.Parameters)
            {
                if (p.Type == AnimatorParameterType.Float)
                    _floats.TryAdd(p.Name, p.DefaultFloat);
                else if (p.Type == AnimatorParameterType.Bool)
                    _bools.TryAdd(p.Name, p.DefaultBool);
            }
            Enter(value.EntryState);
        }
    }

    /// <summary>Forgets the controller, the parameters and the state played, as a new animator starts.</summary>
    public void Reuse()
    {
        _floats.Clear();
        _bools.Clear();
        _triggers.Clear();
        // The event targets stay: they are this object's own components and children, which the pool keeps.
        _controller = null;
        _state = null;
        _clip = null;
        _time = 0f;
        _framesRun = -1;
        _justEntered = false;
        _entries = 0;
        _renderer = null;
    }

    public string? CurrentStateName => _state?.Name;

    /// <summary>The clip now playing (for a state by direction, the one the facing chose).</summary>
    public AnimationClip? CurrentClip => _clip;

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime => _time;

    /// <summary>Time in the current state over its clip's length: 1 when a pass has finished (more for a loop); 1 for a state without frames.</summary>
    public float NormalizedTime
    {
        get
        {
            var duration = _clip?.Duration ?? 0f;
            return duration > 0f ? _time / duration : 1f;
        }
    }

    /// <summary>Jumps to a state and plays it from its first frame.</summary>
    public void Play(string stateName)
    {
        var controller = _controller ?? throw new InvalidOperationException($"{this} has no controller to play '{stateName}' in");
        Enter(controller.FindState(stateName) ?? throw new ArgumentException($"{controller} has no state '{stateName}'", nameof(stateName)));
    }

    // ---- parameters ----

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Sets a trigger: a flag that stays up until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    // ---- playing ----

    protected internal override void LateUpdate() => Advance(World.Time.DeltaTime);

    void Advance(float deltaTime)
    {
        if (_state is null)
            return;
        ChooseClip();
        if (_justEntered)
            _justEntered = false;
        else
            _time += deltaTime;
        if (!RunEvents())
            return;
        if (NextState() is { } next)
        {
            Enter(next);
            _justEntered = false;
            ChooseClip();
            if (!RunEvents())
                return;
        }
        ShowFrame();
    }

    void Enter(AnimatorState? state)
    {
        _state = state;
        _clip = null;
        _time = 0f;
        _framesRun = -1;
        _justEntered = true;
        _entries++;
    }

    void ChooseClip() =>
        _clip = _state!.ClipFor(new Vector2(GetFloat(_state.DirectionXParameter), GetFloat(_state.DirectionYParameter)), _clip);

    /// <summary>Runs the events of every frame that came up since the last run. False when an event moved the animator to another state.</summary>
    bool RunEvents()
    {
        var clip = _clip;
        if (clip is null)
            return true;
        var upTo = clip.FrameCountAt(_time);
        if (upTo <= _framesRun)
            return true;
        var from = Math.Max(_framesRun + 1, upTo - clip.Frames.Count + 1);
        _framesRun = upTo;
        if (clip.Events.Count == 0)
            return true;
        var entries = _entries;
        for (var frame = from; frame <= upTo; frame++)
        {
            var index = clip.Frames.Count == 0 ? 0 : (int)(frame % clip.Frames.Count);
            foreach (var e in clip.Events)
            {
                if (e.Frame != index)
                    continue;
                Run(e, clip);
                if (entries != _entries || _state is null)
                    return false;
            }
        }
        return true;
    }

    AnimatorState? NextState()
    {
        var controller = _controller!;
        var current = _state!;
        foreach (var t in controller.Transitions)
        {
            if (t.FromAnyState ? t.To == current.Name : t.From != current.Name)
                continue;
            if (t.ExitTime && !ClipFinished())
                continue;
            if (!ConditionsHold(t))
                continue;
            var target = controller.FindState(t.To) ?? throw new InvalidOperationException($"{controller}: transition {t} leads to no state");
            foreach (var c in t.Conditions)
            {
                if (c.Mode == AnimatorConditionMode.True)
                    _triggers.Remove(c.Parameter);
            }
            return target;
        }
        return null;
    }

    bool ClipFinished()
    {
        var duration = _clip?.Duration ?? 0f;
        return _time + 1e-4f >= duration;
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            var holds = c.Mode switch
            {
                AnimatorConditionMode.True => GetBool(c.Parameter) || _triggers.Contains(c.Parameter),
                AnimatorConditionMode.False => !GetBool(c.Parameter),
                AnimatorConditionMode.Greater => GetFloat(c.Parameter) > c.Threshold,
                AnimatorConditionMode.Less => GetFloat(c.Parameter) < c.Threshold,
                _ => false,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    void ShowFrame()
    {
        var clip = _clip;
        if (clip is null || clip.Frames.Count == 0)
            return;
        if (_renderer is null || _renderer.IsDestroyed)
            _renderer = GetComponent<SpriteRenderer>();
        if (_renderer is not null)
            _renderer.Sprite = clip.Frames[clip.FrameIndexAt(_time)];
    }

    // ---- events ----

    void Run(AnimationEvent e, AnimationClip clip)
    {
        try
        {
            if ((e.Activate ?? e.Deactivate) is { } path)
                ChildAt(e, path).SetActive(e.Activate is not null);
            else if (e.Call is { } call)
                CallOf(e, call).Invoke();
        }
        catch (Exception ex)
        {
            World.Lifecycle.Report(this, $"event '{e}' of {clip}", ex);
        }
    }

    GameObject ChildAt(AnimationEvent e, string path)
    {
        if (_eventTargets.TryGetValue(e, out var known) && known is GameObject { IsDestroyed: false } child)
            return child;
        child = Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"'{Transform.Path}' has no child '{path}'");
        _eventTargets[e] = child;
        return child;
    }

    ResponseEntry CallOf(AnimationEvent e, string call)
    {
        if (_eventTargets.TryGetValue(e, out var known) && known is ResponseEntry entry && entry.Target is not Component { IsDestroyed: true })
            return entry;
        var dot = call.LastIndexOf('.');
        object target = dot < 0 ? GameObject : ComponentNamed(call[..dot]);
        entry = new ResponseEntry(target, call[(dot + 1)..], e.Argument);
        _eventTargets[e] = entry;
        return entry;
    }

    Component ComponentNamed(string typeName)
    {
        foreach (var c in GameObject.Components)
        {
            for (var type = c.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            {
                if (type.Name == typeName)
                    return c;
            }
        }
        throw new InvalidOperationException($"'{Transform.Path}' has no {typeName} component");
    }
}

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
    // Parameter values by slot, a slot per name and kind; a name never set reads 0 or false.
    readonly ParameterSlots<float> _floats = new();
    readonly ParameterSlots<bool> _bools = new();
    readonly ParameterSlots<bool> _triggers = new();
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
    // The plan played from, the current state's part of it, and the slots of the plan's parameters.
    AnimatorPlan? _plan;
    AnimatorPlan.StatePlan? _statePlan;
    int[] _floatSlot = [];
    int[] _boolSlot = [];
    int[] _triggerSlot = [];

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
                    _floats.SetIfUnset(p.Name, p.DefaultFloat);
                else if (p.Type == AnimatorParameterType.Bool)
                    _bools.SetIfUnset(p.Name, p.DefaultBool);
            }
            Enter(value.EntryState);
        }
    }

    /// <summary>Forgets the controller, the parameters and the state played, as a new animator starts.</summary>
    public void Reuse()
    {
        _floats.Reset();
        _bools.Reset();
        _triggers.Reset();
        // The event targets stay: they are this object's own components and children, which the pool keeps.
        _controller = null;
        _state = null;
        _clip = null;
        _time = 0f;
        _framesRun = -1;
        _justEntered = false;
        _entries = 0;
        _renderer = null;
        _plan = null;
        _statePlan = null;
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

    public void SetFloat(string name, float value) => _floats.Set(name, value);

    public float GetFloat(string name) => _floats.Get(name);

    public void SetBool(string name, bool value) => _bools.Set(name, value);

    public bool GetBool(string name) => _bools.Get(name);

    /// <summary>Sets a trigger: a flag that stays up until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => _triggers.Set(name, true);

    public void ResetTrigger(string name) => _triggers.Clear(name);

    public bool IsTriggerSet(string name) => _triggers.Get(name);

    // ---- playing ----

    protected internal override void LateUpdate() => Advance(World.Time.DeltaTime);

    void Advance(float deltaTime)
    {
        if (_state is null)
            return;
        Bind();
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
            Bind();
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
        _statePlan = state is null ? null : _plan?.Find(state);
    }

    /// <summary>
    /// Takes the controller's plan (checked once a frame) and finds the slots of its parameters, when the
    /// plan or the state changed. A state the controller no longer holds gets a plan of this animator's own.
    /// </summary>
    void Bind()
    {
        var shared = _controller!.PlanFor(World);
        if (_statePlan is not null && (_plan == shared || _plan!.Base == shared))
            return;
        var plan = shared.Find(_state!) is null ? new AnimatorPlan(_controller, _state, shared) : shared;
        if (plan != _plan)
        {
            _plan = plan;
            var count = plan.Names.Length;
            if (_floatSlot.Length < count)
            {
                _floatSlot = new int[count];
                _boolSlot = new int[count];
                _triggerSlot = new int[count];
            }
            for (var i = 0; i < count; i++)
            {
                _floatSlot[i] = _floats.SlotOf(plan.Names[i]);
                _boolSlot[i] = _bools.SlotOf(plan.Names[i]);
                _triggerSlot[i] = _triggers.SlotOf(plan.Names[i]);
            }
        }
        _statePlan = plan.Find(_state!);
    }

    void ChooseClip() =>
        _clip = _state!.ClipFor(new Vector2(_floats[_floatSlot[_statePlan!.DirectionX]], _floats[_floatSlot[_statePlan.DirectionY]]), _clip);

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
        foreach (var way in _statePlan!.Ways)
        {
            if (way.Transition.ExitTime && !ClipFinished())
                continue;
            if (!ConditionsHold(way.Conditions))
                continue;
            var target = way.Target ?? throw new InvalidOperationException($"{_controller}: transition {way.Transition} leads to no state");
            foreach (var c in way.Conditions)
            {
                if (c.Test.Mode == AnimatorConditionMode.True)
                    _triggers[_triggerSlot[c.Parameter]] = false;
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

    bool ConditionsHold(AnimatorPlan.Condition[] conditions)
    {
        foreach (var (c, parameter) in conditions)
        {
            var holds = c.Mode switch
            {
                AnimatorConditionMode.True => _bools[_boolSlot[parameter]] || _triggers[_triggerSlot[parameter]],
                AnimatorConditionMode.False => !_bools[_boolSlot[parameter]],
                AnimatorConditionMode.Greater => _floats[_floatSlot[parameter]] > c.Threshold,
                AnimatorConditionMode.Less => _floats[_floatSlot[parameter]] < c.Threshold,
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

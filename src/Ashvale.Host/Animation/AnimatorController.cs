namespace Ashvale.Host;

/// <summary>
/// An animation state machine as data, shared by every animator that uses it: parameters with their
/// starting values, states, and transitions. Animators keep their own state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    public string Name { get; set; } = "";

    public List<AnimatorParameter> Parameters { get; set; } = new();

    public List<AnimatorState> States { get; set; } = new();

    /// <summary>The state an animator enters when it takes this controller; the first state when empty.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Tried in list order; the first whose conditions hold is taken.</summary>
    public List<AnimatorTransition> Transitions { get; set; } = new();

    // The plan animators play from, checked against the data once per frame of each world using it.
    // Shared by animators on other threads' worlds: a plan is never changed once made, only replaced.
    // The world and frame of the last check are not read as one, so such a thread may skip or repeat a
    // check (a change is then seen a frame later); the plan it gets is always a whole one.
    AnimatorPlan? _plan;
    World? _checkedWorld;
    long _checkedFrame = -1;

    /// <summary>
    /// The controller worked out for playing. A change to the controller's states, transitions or
    /// conditions is seen by its animators from the next frame on.
    /// </summary>
    internal AnimatorPlan PlanFor(World world)
    {
        var plan = _plan;
        var frame = world.Time.FrameCount;
        if (plan is not null && ReferenceEquals(_checkedWorld, world) && _checkedFrame == frame)
            return plan;
        if (plan is null || !plan.Matches(this))
            _plan = plan = new AnimatorPlan(this);
        _checkedWorld = world;
        _checkedFrame = frame;
        return plan;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
                return state;
        }
        return null;
    }

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in Parameters)
        {
            if (p.Name == name)
                return p;
        }
        return null;
    }

    /// <summary>The state an animator starts in, or null for a controller without states.</summary>
    public AnimatorState? EntryState =>
        string.IsNullOrEmpty(DefaultState) ? (States.Count > 0 ? States[0] : null) : FindState(DefaultState);

    /// <summary>
    /// Every fault of the controller as a sentence (empty when sound): an unknown default or transition
    /// state, a condition on an undeclared parameter or of the wrong kind, a clip without frames or rate,
    /// an event outside its clip or with other than one action.
    /// </summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var state in States)
        {
            if (state.Name.Length == 0)
                problems.Add("a state has no name");
            else if (state.Name == AnimatorTransition.AnyState)
                problems.Add($"no state may be called '{AnimatorTransition.AnyState}': transitions use it for every state");
            else if (!names.Add(state.Name))
                problems.Add($"two states are called '{state.Name}'");
            foreach (var clip in state.Clips)
                ValidateClip(state, clip, problems);
            if (state.Clip is not null && state.Directions.Count > 0)
                problems.Add($"state '{state.Name}' has both a clip and clips by direction");
            foreach (var d in state.Directions)
            {
                if (d.Direction.LengthSquared() < 1e-10f)
                    problems.Add($"state '{state.Name}' has a clip for the zero direction");
            }
        }
        if (!string.IsNullOrEmpty(DefaultState) && FindState(DefaultState) is null)
            problems.Add($"the default state '{DefaultState}' does not exist");
        var parameterNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in Parameters)
        {
            if (!parameterNames.Add(p.Name))
                problems.Add($"two parameters are called '{p.Name}'");
        }
        foreach (var t in Transitions)
            ValidateTransition(t, problems);
        return problems;
    }

    static void ValidateClip(AnimatorState state, AnimationClip clip, List<string> problems)
    {
        var where = $"state '{state.Name}'{(clip.Name.Length > 0 ? $", clip '{clip.Name}'" : "")}";
        if (clip.Frames.Count == 0)
            problems.Add($"{where} has no frames");
        if (clip.FramesPerSecond <= 0f || float.IsNaN(clip.FramesPerSecond))
            problems.Add($"{where} has a frame rate of {clip.FramesPerSecond}; it must be above 0");
        foreach (var e in clip.Events)
        {
            if (e.Problem() is { } problem)
                problems.Add($"{where}: {problem}");
            else if (e.Frame < 0 || e.Frame >= Math.Max(clip.Frames.Count, 1))
                problems.Add($"{where}: the event at frame {e.Frame} lies outside its {clip.Frames.Count} frames");
        }
    }

    void ValidateTransition(AnimatorTransition t, List<string> problems)
    {
        if (!t.FromAnyState && FindState(t.From) is null)
            problems.Add($"transition {t}: there is no state '{t.From}'");
        if (FindState(t.To) is null)
            problems.Add($"transition {t}: there is no state '{t.To}'");
        if (t.Conditions.Count == 0 && !t.ExitTime)
            problems.Add($"transition {t} has neither conditions nor exit time, so it would be taken at once");
        foreach (var c in t.Conditions)
        {
            var p = FindParameter(c.Parameter);
            if (p is null)
            {
                problems.Add($"transition {t}: the condition '{c}' uses the undeclared parameter '{c.Parameter}'");
                continue;
            }
            var fits = c.Mode switch
            {
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => p.Type == AnimatorParameterType.Float,
                AnimatorConditionMode.True => p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                _ => p.Type == AnimatorParameterType.Bool,
            };
            if (!fits)
                problems.Add($"transition {t}: the condition '{c}' does not fit the {p.Type.ToString().ToLowerInvariant()} parameter '{p.Name}'");
        }
    }

    public override string ToString() => $"animator controller {Name}";
}

namespace Ashvale.Host;

/// <summary>
/// An animator controller worked out for playing: for each state, the transitions that can leave it (in
/// the controller's order, with their target states found) and the parameters it reads, each parameter
/// named by a number so an animator reads it without hashing its name. Built from the controller as it
/// is, and kept with a record of everything it was built from, so a controller changed after use is
/// noticed (<see cref="Matches"/>) and planned again.
/// </summary>
internal sealed class AnimatorPlan
{
    /// <summary>One test of a transition, with its parameter's number in <see cref="Names"/>.</summary>
    internal readonly record struct Condition(AnimatorCondition Test, int Parameter);

    /// <summary>A transition that can leave a state; <see cref="Target"/> is null when it leads to no state.</summary>
    internal sealed record Leaving(AnimatorTransition Transition, AnimatorState? Target, Condition[] Conditions);

    /// <summary>What playing one state needs: its ways out and the numbers of its facing parameters.</summary>
    internal sealed record StatePlan(AnimatorState State, Leaving[] Ways, int DirectionX, int DirectionY);

    readonly Dictionary<string, int> _numbers = new(StringComparer.Ordinal);
    readonly List<string> _names = new();
    // Every object and name the plan was built from, in the order Walk visits them.
    readonly object?[] _record;

    /// <summary>
    /// Plans the controller's states and, when it is not one of them, <paramref name="extra"/> too: the
    /// state an animator still plays after the controller lost it, planned over <paramref name="basis"/>,
    /// the controller's own plan.
    /// </summary>
    public AnimatorPlan(AnimatorController controller, AnimatorState? extra = null, AnimatorPlan? basis = null)
    {
        Base = basis;
        var record = new List<object?>();
        Walk(controller, record);
        _record = record.ToArray();
        var states = new List<StatePlan>();
        foreach (var state in controller.States)
            states.Add(PlanState(controller, state));
        if (extra is not null && !controller.States.Contains(extra))
            states.Add(PlanState(controller, extra));
        States = states.ToArray();
        Names = _names.ToArray();
    }

    public StatePlan[] States { get; }

    /// <summary>For an animator's own plan, the controller's plan it was made beside; null for the controller's.</summary>
    public AnimatorPlan? Base { get; }

    /// <summary>Every parameter the plan reads, by number.</summary>
    public string[] Names { get; }

    /// <summary>The plan of the state, or null when the plan does not hold it.</summary>
    public StatePlan? Find(AnimatorState state)
    {
        foreach (var plan in States)
        {
            if (ReferenceEquals(plan.State, state))
                return plan;
        }
        return null;
    }

    /// <summary>True while the controller holds the same states, transitions and conditions the plan was built from, unchanged.</summary>
    public bool Matches(AnimatorController controller) => Walk(controller, null);

    StatePlan PlanState(AnimatorController controller, AnimatorState state)
    {
        var ways = new List<Leaving>();
        foreach (var t in controller.Transitions)
        {
            // An any-state transition does not leave its own target.
            if (t.FromAnyState ? t.To == state.Name : t.From != state.Name)
                continue;
            var conditions = new Condition[t.Conditions.Count];
            for (var i = 0; i < conditions.Length; i++)
                conditions[i] = new Condition(t.Conditions[i], Number(t.Conditions[i].Parameter));
            ways.Add(new Leaving(t, controller.FindState(t.To), conditions));
        }
        return new StatePlan(state, ways.ToArray(), Number(state.DirectionXParameter), Number(state.DirectionYParameter));
    }

    int Number(string name)
    {
        if (!_numbers.TryGetValue(name, out var number))
        {
            number = _names.Count;
            _numbers.Add(name, number);
            _names.Add(name);
        }
        return number;
    }

    /// <summary>
    /// Visits every object and name a plan depends on: into <paramref name="record"/> when building, else
    /// comparing each with the kept record by reference. Each list's items follow their list, and every
    /// object visited has one place, so any change to the lists or to the names shows as a mismatch.
    /// </summary>
    bool Walk(AnimatorController controller, List<object?>? record)
    {
        var at = 0;
        bool Visit(object? item)
        {
            if (record is not null)
            {
                record.Add(item);
                return true;
            }
            return at < _record.Length && ReferenceEquals(_record[at++], item);
        }

        if (!Visit(controller.States))
            return false;
        foreach (var state in controller.States)
        {
            if (!(Visit(state) && Visit(state.Name) && Visit(state.DirectionXParameter) && Visit(state.DirectionYParameter)))
                return false;
        }
        if (!Visit(controller.Transitions))
            return false;
        foreach (var t in controller.Transitions)
        {
            if (!(Visit(t) && Visit(t.From) && Visit(t.To) && Visit(t.Conditions)))
                return false;
            foreach (var c in t.Conditions)
            {
                if (!(Visit(c) && Visit(c.Parameter)))
                    return false;
            }
        }
        return record is not null || at == _record.Length;
    }
}

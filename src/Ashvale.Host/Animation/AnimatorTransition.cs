namespace Ashvale.Host;

/// <summary>
/// A move from one state (or from any state) to another, taken when every condition holds and, with
/// <see cref="ExitTime"/>, once the state's clip has played to its end.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The <see cref="From"/> that stands for every state.</summary>
    public const string AnyState = "any";

    /// <summary>The state the transition leaves, or <see cref="AnyState"/> (also when empty).</summary>
    public string From { get; set; } = AnyState;

    public string To { get; set; } = "";

    public List<AnimatorCondition> Conditions { get; set; } = new();

    /// <summary>Wait until the clip has finished (its normalized time reached 1).</summary>
    public bool ExitTime { get; set; }

    public bool FromAnyState => string.IsNullOrEmpty(From) || From == AnyState;

    public override string ToString() => $"{(FromAnyState ? AnyState : From)} -> {To}";
}

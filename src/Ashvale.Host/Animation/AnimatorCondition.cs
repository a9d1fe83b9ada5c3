namespace Ashvale.Host;

/// <summary>One test of a transition on one parameter.</summary>
public sealed class AnimatorCondition
{
    public string Parameter { get; set; } = "";

    public AnimatorConditionMode Mode { get; set; } = AnimatorConditionMode.True;

    /// <summary>The value a float parameter is compared with.</summary>
    public float Threshold { get; set; }

    public override string ToString() => Mode switch
    {
        AnimatorConditionMode.Greater => $"{Parameter} > {Threshold}",
        AnimatorConditionMode.Less => $"{Parameter} < {Threshold}",
        AnimatorConditionMode.False => $"!{Parameter}",
        _ => Parameter,
    };
}

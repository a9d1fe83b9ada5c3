namespace Ashvale.Host;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool parameter is true, or a trigger is set (and is used up by the transition).</summary>
    True,
    /// <summary>A bool parameter is false.</summary>
    False,
    /// <summary>A float parameter is above the threshold.</summary>
    Greater,
    /// <summary>A float parameter is below the threshold.</summary>
    Less,
}

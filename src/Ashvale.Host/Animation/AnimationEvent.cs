namespace Ashvale.Host;

/// <summary>
/// Something a clip does when one of its frames comes up: switch a child object on (<see cref="Activate"/>)
/// or off (<see cref="Deactivate"/>), or call an operation (<see cref="Call"/>). Exactly one of the three is set.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>The frame index, from 0, at which the event happens.</summary>
    public int Frame { get; set; }

    /// <summary>Path of a child ("SwordHitBox", "Arm/Hand"), relative to the animator's object, to switch on.</summary>
    public string? Activate { get; set; }

    /// <summary>Path of a child, relative to the animator's object, to switch off.</summary>
    public string? Deactivate { get; set; }

    /// <summary>
    /// "Component.Operation" calls a public operation of that component of the animator's object
    /// (matched by its type name or a base type's); a bare "Operation" calls one of the object itself.
    /// </summary>
    public string? Call { get; set; }

    /// <summary>The one constant argument of <see cref="Call"/>; none when null.</summary>
    public object? Argument { get; set; }

    /// <summary>What is wrong with the event, or null when it is sound.</summary>
    internal string? Problem()
    {
        var actions = (Activate is null ? 0 : 1) + (Deactivate is null ? 0 : 1) + (Call is null ? 0 : 1);
        if (actions != 1)
            return $"the event at frame {Frame} must have exactly one of activate, deactivate and call";
        if (Call is not null && (Call.Length == 0 || Call.EndsWith('.') || Call.StartsWith('.')))
            return $"the event at frame {Frame} calls '{Call}', which names no operation";
        return null;
    }

    public override string ToString() =>
        Activate is not null ? $"frame {Frame}: activate {Activate}"
        : Deactivate is not null ? $"frame {Frame}: deactivate {Deactivate}"
        : $"frame {Frame}: call {Call}";
}

namespace Ashvale.Host;

/// <summary>Makes the value of one field for one build; <paramref name="built"/> holds the build's objects by blueprint index.</summary>
internal delegate object? ValueFactory(GameObject[] built);

/// <summary>A compiled field line: the member to set, how to make its value, and where it was written (<see cref="Where"/> for messages).</summary>
internal sealed record FieldBinding(BindableMember Member, ValueFactory Value, string File, int Line, string ObjectPath, Type Component)
{
    /// <summary>"Hero: PlayerMovement.speed".</summary>
    public string Where => $"{ObjectPath}: {Component.Name}.{Member.Name}";
}

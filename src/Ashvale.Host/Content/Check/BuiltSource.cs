namespace Ashvale.Host;

/// <summary>A scene or template built once for the content check: its name, its file and its root objects.</summary>
public sealed record BuiltSource(string Name, string File, bool IsScene, IReadOnlyList<GameObject> Roots)
{
    public override string ToString() => IsScene ? $"scene {Name}" : $"template {Name}";
}

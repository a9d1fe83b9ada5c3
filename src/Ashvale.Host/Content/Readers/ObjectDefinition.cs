using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// An object as written in a scene or template file. Keys left out are null: they keep the template's
/// value, or the default when the object has no template.
/// </summary>
internal sealed class ObjectDefinition
{
    public required string File { get; init; }

    public required int Line { get; init; }

    /// <summary>The object's path of names within its file, for messages.</summary>
    public required string Path { get; init; }

    public string? Name { get; init; }

    public string? Tag { get; init; }

    public int? Layer { get; init; }

    public bool? Active { get; init; }

    public Vector2? Position { get; init; }

    public float? Rotation { get; init; }

    public Vector2? Scale { get; init; }

    /// <summary>The template this object starts from, if any.</summary>
    public string? Template { get; init; }

    public int TemplateLine { get; init; }

    /// <summary>A template file's root only: whether worlds keep its destroyed instances for reuse.</summary>
    public bool Pooled { get; init; }

    public int PooledLine { get; init; }

    public IReadOnlyList<ComponentDefinition> Components { get; init; } = [];

    public IReadOnlyList<ObjectDefinition> Children { get; init; } = [];
}

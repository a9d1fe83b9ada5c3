namespace Ashvale.Host;

/// <summary>
/// A reusable object: builds a fresh, detached object tree each time it is instantiated.
/// Content templates build from their file; tests build from code.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>A new detached tree; <see cref="World.Instantiate(Template, System.Numerics.Vector2, float, Transform?)"/> puts it into play.</summary>
    public GameObject Build() => _build();

    public override string ToString() => $"template {Name}";
}

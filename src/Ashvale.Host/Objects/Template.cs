namespace Ashvale.Host;

/// <summary>
/// A reusable object: builds a fresh, detached object tree each time it is instantiated.
/// Content templates build from their file; tests build from code.
/// A pooled template (one object, every component <see cref="IReusable"/>) is kept by each world when it is
/// destroyed and handed out again by the next instantiation, set back to its authored values.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> _build;
    readonly Action<GameObject>? _restore;

    /// <param name="restore">For a pooled template: sets an instance's object and component values back to what a build gives.</param>
    public Template(string name, Func<GameObject> build, Action<GameObject>? restore = null)
    {
        Name = name;
        _build = build;
        _restore = restore;
    }

    public string Name { get; }

    /// <summary>Whether worlds keep destroyed instances for reuse.</summary>
    public bool IsPooled => _restore is not null;

    /// <summary>A new detached tree; <see cref="World.Instantiate(Template, System.Numerics.Vector2, float, Transform?)"/> puts it into play.</summary>
    public GameObject Build() => _build();

    internal void Restore(GameObject instance) => _restore!(instance);

    public override string ToString() => $"template {Name}";
}

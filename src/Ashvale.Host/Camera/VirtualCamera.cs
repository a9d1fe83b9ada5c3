namespace Ashvale.Host;

/// <summary>
/// A camera shot that takes over the main camera while it is active (see <see cref="CameraBrain"/>): it
/// centres the view on <see cref="Follow"/> (or on its own position without one), kept inside
/// <see cref="Confiner"/> when there is one.
/// </summary>
public sealed class VirtualCamera : Component
{
    CameraBrain? _brain;

    /// <summary>What the view follows; the virtual camera's own position when empty.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The world rectangle the view stays inside; none when null.</summary>
    public Bounds2D? Confiner { get; set; }

    /// <summary>Among active virtual cameras the highest priority drives the view; on a tie, the one activated last.</summary>
    public int Priority { get; set; } = 10;

    protected internal override void OnEnable()
    {
        _brain = World.FindObjectOfType<CameraBrain>();
        _brain?.Register(this);
    }

    protected internal override void OnDisable()
    {
        _brain?.Unregister(this);
        _brain = null;
    }
}

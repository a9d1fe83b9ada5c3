using System.Numerics;

namespace Ashvale.Host;

/// <summary>Base of the box and circle colliders.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Offset of the shape's centre from the object's position, in world units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports enter and exit and never blocks movement.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's axis-aligned bounding box in world units.</summary>
    public abstract Bounds2D Bounds { get; }
}

/*
 * Stores a box size in local units and builds the world box from the transform on each request, so
 * moving the object needs no update here.
 */
using System.Numerics;

namespace Ashvale.Host;

/// <summary>An axis-aligned box collider.</summary>
public sealed class BoxCollider2D : Collider2D, IReusable
{
    Vector2 _size = Vector2.One;

    public void Reuse()
    {
        ResetCollider();
        Size = Vector2.One;
    }

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // A throw leaves the old size and the shape version as they were.
            _size = value.X >= 0f && value.Y >= 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size must be finite and not negative.");
            ShapeChanged();
        }
    }

    public override int ShapeCount => 1;

    public override ColliderShape GetShape(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(index, 0);
        // WorldScale is absolute, so size (2, 1) at scale (-3, 2) gives half size (3, 1).
        return ColliderShape.Box(WorldPoint(Vector2.Zero), _size * WorldScale / 2f);
    }
}

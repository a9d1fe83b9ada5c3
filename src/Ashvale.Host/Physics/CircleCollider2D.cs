/*
 * Stores a radius in local units and derives the world circle from the transform at each request.
 */
using System.Numerics;

namespace Ashvale.Host;

/// <summary>A circle collider. A non-uniform scale widens it by the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D, IReusable
{
    float _radius = 0.5f;

    public void Reuse()
    {
        ResetCollider();
        // Set through the property, so the shape version rises as for any other change.
        Radius = 0.5f;
    }

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            // NaN fails the comparison with zero, so it throws just as a negative or infinite
            // radius does.
            _radius = value >= 0f && float.IsFinite(value)
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "A circle's radius must be finite and not negative.");
            ShapeChanged();
        }
    }

    public override int ShapeCount => 1;

    public override ColliderShape GetShape(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(index, 0);
        var scale = WorldScale;
        // A scale of (-3, 2) arrives here as (3, 2), so radius 0.5 becomes 1.5.
        return ColliderShape.Circle(WorldPoint(Vector2.Zero), _radius * MathF.Max(scale.X, scale.Y));
    }
}

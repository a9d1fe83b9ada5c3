using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// One shape of a collider in world units: an axis-aligned box or a circle. Holds the exact overlap tests
/// and the one-axis sweep that blocking uses.
/// </summary>
public readonly struct ColliderShape
{
    ColliderShape(bool isCircle, Vector2 center, Vector2 halfSize)
    {
        IsCircle = isCircle;
        Center = center;
        HalfSize = halfSize;
    }

    public static ColliderShape Box(Vector2 center, Vector2 halfSize) => new(false, center, halfSize);

    public static ColliderShape Circle(Vector2 center, float radius) => new(true, center, new Vector2(radius));

    public bool IsCircle { get; }

    public Vector2 Center { get; }

    /// <summary>Half the box's size; for a circle, the radius on both axes.</summary>
    public Vector2 HalfSize { get; }

    public float Radius => IsCircle ? HalfSize.X : 0f;

    public Bounds2D Bounds => new(Center - HalfSize, Center + HalfSize);

    /// <summary>True when the point lies inside the shape or on its edge.</summary>
    public bool Contains(Vector2 point)
    {
        if (IsCircle)
            return Vector2.DistanceSquared(point, Center) <= HalfSize.X * HalfSize.X;
        var d = Vector2.Abs(point - Center);
        return d.X <= HalfSize.X && d.Y <= HalfSize.Y;
    }

    /// <summary>
    /// True when the shapes overlap with a positive area, as if each edge were moved outwards by
    /// <paramref name="margin"/>: a positive margin also accepts shapes that nearly touch, a negative one
    /// accepts only overlaps deeper than it.
    /// </summary>
    public bool Overlaps(in ColliderShape other, float margin = 0f)
    {
        if (!IsCircle && !other.IsCircle)
        {
            var d = Vector2.Abs(other.Center - Center);
            var reach = HalfSize + other.HalfSize + new Vector2(margin);
            return d.X < reach.X && d.Y < reach.Y;
        }
        if (IsCircle && other.IsCircle)
        {
            var reach = HalfSize.X + other.HalfSize.X + margin;
            return reach > 0f && Vector2.DistanceSquared(Center, other.Center) < reach * reach;
        }
        var circle = IsCircle ? this : other;
        var box = IsCircle ? other : this;
        var closest = Vector2.Clamp(circle.Center, box.Center - box.HalfSize, box.Center + box.HalfSize);
        var radius = circle.HalfSize.X + margin;
        return radius > 0f && Vector2.DistanceSquared(circle.Center, closest) < radius * radius;
    }

    /// <summary>
    /// How far this shape can travel along one axis (0 = x, 1 = y) in <paramref name="direction"/> (+1 or -1)
    /// before it touches <paramref name="other"/>; infinity when the other is not in its path. Shapes whose paths
    /// overlap by no more than <paramref name="skin"/> slide past each other; a shape already overlapping
    /// the other more deeply than that may move away from the other's centre but not towards it.
    /// </summary>
    internal float AxisGap(in ColliderShape other, int axis, float direction, float skin)
    {
        var cross = 1 - axis;
        var along = (Part(other.Center, axis) - Part(Center, axis)) * direction;
        var across = MathF.Abs(Part(other.Center, cross) - Part(Center, cross));
        float contact; // distance between the centres along the axis at first touch
        if (!IsCircle && !other.IsCircle)
        {
            if (across >= Part(HalfSize, cross) + Part(other.HalfSize, cross) - skin)
                return float.PositiveInfinity;
            contact = Part(HalfSize, axis) + Part(other.HalfSize, axis);
        }
        else if (IsCircle && other.IsCircle)
        {
            var reach = HalfSize.X + other.HalfSize.X;
            if (across >= reach - skin)
                return float.PositiveInfinity;
            contact = MathF.Sqrt(reach * reach - across * across);
        }
        else
        {
            var radius = IsCircle ? HalfSize.X : other.HalfSize.X;
            var box = IsCircle ? other.HalfSize : HalfSize;
            // Past the box's side the circle meets its corner, a little later than its face.
            var beside = MathF.Max(across - Part(box, cross), 0f);
            if (beside >= radius - skin)
                return float.PositiveInfinity;
            contact = Part(box, axis) + MathF.Sqrt(radius * radius - beside * beside);
        }
        if (Overlaps(other, -skin))
            return along > 0f ? 0f : float.PositiveInfinity;
        var entry = along - contact;
        return entry >= -skin ? MathF.Max(entry, 0f) : float.PositiveInfinity;
    }

    static float Part(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public override string ToString() => IsCircle ? $"circle at {Center} r {HalfSize.X}" : $"box at {Center} half {HalfSize}";
}

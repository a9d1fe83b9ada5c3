using System.Numerics;

namespace Ashvale.Host;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public static Bounds2D FromCenter(Vector2 center, Vector2 size) => new(center - size / 2f, center + size / 2f);

    public Vector2 Center => (Min + Max) / 2f;

    public Vector2 Size => Max - Min;

    public Vector2 Extents => Size / 2f;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>True when the boxes overlap with a positive area (touching edges do not count).</summary>
    public bool Overlaps(Bounds2D other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public Bounds2D Expanded(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));

    public Bounds2D Union(Bounds2D other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
}

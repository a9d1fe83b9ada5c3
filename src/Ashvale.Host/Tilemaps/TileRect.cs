namespace Ashvale.Host;

/// <summary>A rectangle of whole tiles: column and row of its top-left tile (rows count down from the top), width and height in tiles.</summary>
public readonly record struct TileRect(int X, int Y, int Width, int Height)
{
    /// <summary>The rectangle in world units relative to the tilemap's position (its top-left corner; y grows upwards).</summary>
    public Bounds2D ToLocalBounds() => new(new System.Numerics.Vector2(X, -(Y + Height)), new System.Numerics.Vector2(X + Width, -Y));
}

using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// A rectangle in canvas pixels. Canvas coordinates start at the bottom-left corner and grow right and
/// up, like world coordinates; <see cref="ToTopLeft"/> gives the form a screen (y down) wants.
/// </summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>Inside, counting the bottom and left edges but not the top and right, so neighbours never share a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The same rectangle with Y measured down from the top of a canvas of the given height to its top edge.</summary>
    public CanvasRect ToTopLeft(float canvasHeight) => this with { Y = canvasHeight - Y - Height };
}

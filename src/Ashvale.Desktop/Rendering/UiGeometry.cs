using System.Numerics;
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// Where one canvas lands in the window: canvas pixels are multiplied by the letterbox scale (per axis, for
/// a canvas whose reference size is not the picture's), and y turns from up to down.
/// </summary>
public readonly record struct UiGeometry(Vector2 Origin, Vector2 Pixels, float CanvasHeight, float FontScale)
{
    public static UiGeometry For(Canvas canvas, Letterbox letterbox)
    {
        var reference = canvas.ReferenceSize;
        return new UiGeometry(new Vector2(letterbox.OffsetX, letterbox.OffsetY),
            new Vector2(letterbox.Width / reference.X, letterbox.Height / reference.Y), reference.Y, letterbox.Scale);
    }

    /// <summary>A canvas rectangle (y up from the bottom) in window pixels (y down from the top).</summary>
    public Rectangle ToWindow(CanvasRect rect)
    {
        var topLeft = rect.ToTopLeft(CanvasHeight);
        return new Rectangle(
            MathF.Round(Origin.X + topLeft.X * Pixels.X), MathF.Round(Origin.Y + topLeft.Y * Pixels.Y),
            MathF.Round(topLeft.Width * Pixels.X), MathF.Round(topLeft.Height * Pixels.Y));
    }
}

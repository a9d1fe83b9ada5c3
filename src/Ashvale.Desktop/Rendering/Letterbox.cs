using System.Numerics;

namespace Ashvale.Desktop;

/// <summary>
/// Where the virtual picture lands in the window: scaled by the largest whole number that fits, centred,
/// with bars around it. A window smaller than the picture itself shrinks it to fit instead (the one case
/// where a scale between whole numbers beats cutting off the edges, where the status display lives).
/// Maps window pixels back to virtual pixels for the pointer.
/// </summary>
public readonly record struct Letterbox(float Scale, int OffsetX, int OffsetY, int VirtualWidth, int VirtualHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int virtualWidth, int virtualHeight)
    {
        var whole = Math.Min(windowWidth / virtualWidth, windowHeight / virtualHeight);
        var scale = whole >= 1 ? whole : Math.Max(0.01f, Math.Min(windowWidth / (float)virtualWidth, windowHeight / (float)virtualHeight));
        var box = new Letterbox(scale, 0, 0, virtualWidth, virtualHeight);
        return box with { OffsetX = (windowWidth - box.Width) / 2, OffsetY = (windowHeight - box.Height) / 2 };
    }

    public int Width => (int)MathF.Round(VirtualWidth * Scale);

    public int Height => (int)MathF.Round(VirtualHeight * Scale);

    /// <summary>The scale rounded up to a whole number, at least 1: for drawings that must stay legible, such as the overlay's text.</summary>
    public int WholeScale => Math.Max(1, (int)MathF.Ceiling(Scale));

    /// <summary>A window point in virtual pixels (top-left origin); may lie outside the picture.</summary>
    public Vector2 ToVirtual(Vector2 windowPoint) => new((windowPoint.X - OffsetX) / Scale, (windowPoint.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 virtualPoint) => new(OffsetX + virtualPoint.X * Scale, OffsetY + virtualPoint.Y * Scale);
}

using System.Numerics;

namespace Ashvale.Desktop;

/// <summary>
/// Where the virtual picture lands in the window: scaled by the largest whole number that fits (at least 1),
/// centred, with bars around it. Maps window pixels back to virtual pixels for the pointer.
/// </summary>
public readonly record struct Letterbox(int Scale, int OffsetX, int OffsetY, int VirtualWidth, int VirtualHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int virtualWidth, int virtualHeight)
    {
        var scale = Math.Max(1, Math.Min(windowWidth / virtualWidth, windowHeight / virtualHeight));
        return new Letterbox(scale, (windowWidth - virtualWidth * scale) / 2, (windowHeight - virtualHeight * scale) / 2, virtualWidth, virtualHeight);
    }

    public int Width => VirtualWidth * Scale;

    public int Height => VirtualHeight * Scale;

    /// <summary>A window point in virtual pixels (top-left origin); may lie outside the picture.</summary>
    public Vector2 ToVirtual(Vector2 windowPoint) => new((windowPoint.X - OffsetX) / Scale, (windowPoint.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 virtualPoint) => new(OffsetX + virtualPoint.X * Scale, OffsetY + virtualPoint.Y * Scale);
}

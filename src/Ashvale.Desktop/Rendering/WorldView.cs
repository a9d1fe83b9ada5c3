using System.Numerics;

namespace Ashvale.Desktop;

/// <summary>
/// Maps world units (y up) to pixels of the virtual picture (y down) for a camera. The camera is snapped
/// to whole pixels, so the tiles and sprites never shimmer as it glides.
/// </summary>
public readonly record struct WorldView(Vector2 CameraPixel, float PixelsPerUnit, int VirtualWidth, int VirtualHeight)
{
    public const float DefaultPixelsPerUnit = 16f;

    /// <summary>A view of <paramref name="orthographicSize"/> world units above and below the camera.</summary>
    public static WorldView For(Vector2 cameraPosition, float orthographicSize, int virtualWidth, int virtualHeight)
    {
        var ppu = orthographicSize > 0f ? virtualHeight / (2f * orthographicSize) : DefaultPixelsPerUnit;
        var snapped = new Vector2(MathF.Round(cameraPosition.X * ppu), MathF.Round(cameraPosition.Y * ppu));
        return new WorldView(snapped, ppu, virtualWidth, virtualHeight);
    }

    public Vector2 ToPixel(Vector2 world) =>
        new(world.X * PixelsPerUnit - CameraPixel.X + VirtualWidth / 2f, CameraPixel.Y - world.Y * PixelsPerUnit + VirtualHeight / 2f);

    public Vector2 ToWorld(Vector2 pixel) =>
        new((pixel.X - VirtualWidth / 2f + CameraPixel.X) / PixelsPerUnit, (CameraPixel.Y - pixel.Y + VirtualHeight / 2f) / PixelsPerUnit);

    /// <summary>The world rectangle the view shows, as (min, max).</summary>
    public (Vector2 Min, Vector2 Max) VisibleWorld => (ToWorld(new Vector2(0, VirtualHeight)), ToWorld(new Vector2(VirtualWidth, 0)));
}

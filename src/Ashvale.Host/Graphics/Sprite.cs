using System.Numerics;

namespace Ashvale.Host;

/// <summary>A named frame of a sprite sheet: a pixel rectangle, a pivot and a scale in pixels per world unit.</summary>
public sealed class Sprite
{
    internal Sprite(SpriteSheet sheet, string name, PixelRect rect, Vector2 pivot, float pixelsPerUnit)
    {
        Sheet = sheet;
        Name = name;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public SpriteSheet Sheet { get; }

    /// <summary>The frame's name within its sheet.</summary>
    public string Name { get; }

    /// <summary>"sheet/frame", the way content refers to it.</summary>
    public string FullName => Sheet.Name + "/" + Name;

    public PixelRect Rect { get; }

    /// <summary>The point the sprite is drawn around, 0 to 1 from the bottom-left ((0.5, 0.5) is the centre).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The sprite's size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => $"sprite {FullName}";
}

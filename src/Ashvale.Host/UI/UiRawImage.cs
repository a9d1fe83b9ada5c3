using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// A part of a whole sprite sheet drawn into its object's <see cref="UiRect"/>. The part is given in
/// fractions of the sheet from its top-left corner, the way the sheet's pixel rows run.
/// </summary>
public sealed class UiRawImage : Component
{
    public SpriteSheet? Texture { get; set; }

    /// <summary>Top-left corner of the part shown, as fractions of the sheet.</summary>
    public Vector2 UvMin { get; set; } = Vector2.Zero;

    /// <summary>Bottom-right corner of the part shown, as fractions of the sheet.</summary>
    public Vector2 UvMax { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the image catches pointer input (and so covers what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Shows one sprite: its sheet, cut to the sprite's frame. Null shows nothing.</summary>
    public void ShowSprite(Sprite? sprite)
    {
        if (sprite is null)
        {
            Texture = null;
            UvMin = Vector2.Zero;
            UvMax = Vector2.One;
            return;
        }
        var sheet = sprite.Sheet;
        var size = new Vector2(sheet.Width, sheet.Height);
        Texture = sheet;
        UvMin = new Vector2(sprite.Rect.X, sprite.Rect.Y) / size;
        UvMax = new Vector2(sprite.Rect.X + sprite.Rect.Width, sprite.Rect.Y + sprite.Rect.Height) / size;
    }
}

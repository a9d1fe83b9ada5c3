using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// A picture (or, without a sprite, a flat panel of its colour) filling its object's <see cref="UiRect"/>.
/// A <see cref="Filled"/> image shows only <see cref="FillAmount"/> of itself, as a radial sweep from
/// <see cref="FillOrigin"/> (see <see cref="RadialFill"/>).
/// </summary>
public sealed class UiImage : Component
{
    float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool Filled { get; set; }

    /// <summary>The part shown when <see cref="Filled"/>, kept within 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Top;

    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the sprite at its own proportions, as large as fits and centred, instead of stretched to the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Width in sprite pixels of a frame border that keeps its size when the image is stretched (a panel
    /// frame drawn as nine slices); 0 stretches the whole sprite.
    /// </summary>
    public float SliceBorder { get; set; }

    /// <summary>Whether the image catches pointer input (and so covers what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Where the picture is drawn within a rectangle, honouring <see cref="PreserveAspect"/>.</summary>
    public CanvasRect DrawRect(CanvasRect rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Rect.Width == 0 || Sprite.Rect.Height == 0 || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        var spriteAspect = (float)Sprite.Rect.Width / Sprite.Rect.Height;
        var size = rect.Width / rect.Height > spriteAspect
            ? new Vector2(rect.Height * spriteAspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / spriteAspect);
        var min = rect.Center - size / 2f;
        return new CanvasRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The fan of the radial fill (see <see cref="RadialFill"/>) into a reused list.</summary>
    public void FillPolygon(List<Vector2> into) => RadialFill.Polygon(FillAmount, FillOrigin, FillClockwise, into);
}

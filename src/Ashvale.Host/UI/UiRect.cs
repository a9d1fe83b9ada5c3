using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// The layout rectangle of a user-interface element, placed inside its parent's rectangle (the nearest
/// ancestor with a <see cref="UiRect"/>, or the canvas). Anchors are fractions of the parent rectangle
/// from its bottom-left (0, 0) to its top-right (1, 1); the pivot is a fraction of this rectangle. The
/// rectangle's pivot sits at <see cref="AnchoredPosition"/> from the anchor point, and its size is the
/// span between the anchors plus <see cref="SizeDelta"/> (so, with both anchors at one point, the size
/// is <see cref="SizeDelta"/>). <see cref="Rect"/> is worked out afresh on every read, so it always
/// follows the current values; layout groups set these values of their children when the layout is
/// brought up to date.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the pivot sits relative to the anchor point, in canvas pixels (y up).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the span between the anchors, in canvas pixels.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in canvas pixels. On the canvas's own object it is the whole canvas.</summary>
    public CanvasRect Rect => RectOf(GameObject);

    /// <summary>The rectangle of the parent element, or of the canvas.</summary>
    public CanvasRect ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } canvas)
                    return canvas.Rect;
                if (t.GameObject.GetComponent<UiRect>() is { } rect)
                    return rect.Rect;
            }
            return new CanvasRect(0f, 0f, Canvas.DefaultReferenceSize.X, Canvas.DefaultReferenceSize.Y);
        }
    }

    CanvasRect Compute()
    {
        var parent = ParentRect;
        var anchorMin = parent.Min + AnchorMin * parent.Size;
        var anchorMax = parent.Min + AnchorMax * parent.Size;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        var min = pivotPoint - Pivot * size;
        return new CanvasRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle of an object of a user-interface tree: the canvas's for the canvas object, else its <see cref="UiRect"/>'s.</summary>
    public static CanvasRect RectOf(GameObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } canvas)
            return canvas.Rect;
        return obj.GetComponent<UiRect>()?.Compute()
            ?? throw new InvalidOperationException($"'{obj.Transform.Path}' has no UiRect");
    }
}

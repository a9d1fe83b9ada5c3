using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// What the UI pass draws in a frame, in order, found without touching the window: the canvases from the
/// lowest sort order up (canvases of one sort order in the order they were enabled), each tree parent
/// first, with the clip rectangles of scroll views in window pixels. Kept between frames; filling it
/// again allocates nothing once it has seen its largest frame.
/// </summary>
public sealed class UiDrawList
{
    /// <summary>One step: start a canvas, draw an element, or clip to a rectangle (or to nothing) from here on.</summary>
    public enum StepKind { Canvas, Element, Clip, Unclip }

    /// <summary>
    /// A step of the list. <see cref="Rect"/> is the element's canvas rectangle; <see cref="Clip"/> the
    /// clip rectangle in window pixels.
    /// </summary>
    public readonly record struct Step(StepKind Kind, GameObject? Object, Canvas? Canvas, CanvasRect Rect, Rectangle Clip);

    readonly List<Canvas> _canvases = new();
    readonly List<Step> _steps = new();
    UiGeometry _geometry;

    public int Count => _steps.Count;

    public Step this[int index] => _steps[index];

    public void Fill(World world, Letterbox letterbox)
    {
        _steps.Clear();
        _canvases.Clear();
        _canvases.AddRange(world.Drawables.Canvases);
        // Insertion sort: stable, so canvases of one sort order keep the order they were enabled in; and
        // there are only a few.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            for (; j >= 0 && _canvases[j].SortOrder > canvas.SortOrder; j--)
                _canvases[j + 1] = _canvases[j];
            _canvases[j + 1] = canvas;
        }
        foreach (var canvas in _canvases)
        {
            var reference = canvas.ReferenceSize;
            if (reference.X <= 0 || reference.Y <= 0)
                continue;
            _geometry = UiGeometry.For(canvas, letterbox);
            _steps.Add(new Step(StepKind.Canvas, canvas.GameObject, canvas, default, default));
            Walk(canvas.GameObject, clip: null);
        }
    }

    void Walk(GameObject obj, Rectangle? clip)
    {
        var hasRect = obj.GetComponent<UiRect>() is not null || obj.GetComponent<Canvas>() is not null;
        if (hasRect)
            _steps.Add(new Step(StepKind.Element, obj, null, UiRect.RectOf(obj), default));
        var childClip = clip;
        if (hasRect && obj.GetComponent<ScrollRect>() is { Enabled: true })
        {
            var window = _geometry.ToWindow(UiRect.RectOf(obj));
            childClip = clip is { } outer ? Intersect(outer, window) : window;
        }
        // Compared field by field: object.Equals would box both every node of every frame.
        var clipped = childClip is { } c && !(clip is { } o && c.X == o.X && c.Y == o.Y && c.Width == o.Width && c.Height == o.Height);
        if (clipped)
            _steps.Add(new Step(StepKind.Clip, obj, null, default, childClip!.Value));
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // A canvas inside the tree is drawn in its own sort order.
            if (child.ActiveSelf && !Canvas.StartsOwnCanvas(child))
                Walk(child, childClip);
        }
        if (clipped)
        {
            // Clip regions do not nest: go back to the outer one.
            _steps.Add(clip is { } outer
                ? new Step(StepKind.Clip, obj, null, default, outer)
                : new Step(StepKind.Unclip, obj, null, default, default));
        }
    }

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }
}

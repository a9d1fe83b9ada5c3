using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// Finds what the pointer touches on the canvases. Elements that catch the pointer are buttons and
/// images (plain or raw) with <c>RaycastTarget</c>; the one drawn last (later in the tree, on the
/// canvas of highest sort order) is on top. The touch goes to the nearest button at or above that
/// element, and only if it is interactable: a panel, or a button that cannot be used, covers what lies
/// below it. Scroll views clip their content to their window.
/// </summary>
public static class UiHitTest
{
    /// <summary>The interactable button under a canvas point across canvases; null when none or when something else covers it.</summary>
    public static UiButton? ButtonAt(IReadOnlyList<Canvas> canvases, Vector2 point)
    {
        GameObject? top = null;
        var topOrder = int.MinValue;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.SortOrder < topOrder || !canvas.IsActiveAndEnabled)
                continue;
            if (TopElement(canvas, point) is { } hit)
            {
                top = hit;
                topOrder = canvas.SortOrder;
            }
        }
        return top is null ? null : ButtonOf(top);
    }

    /// <summary>The interactable button under a point of one canvas; null when none or when something else covers it.</summary>
    public static UiButton? ButtonAt(Canvas canvas, Vector2 point) =>
        canvas.IsActiveAndEnabled && TopElement(canvas, point) is { } hit ? ButtonOf(hit) : null;

    /// <summary>Whether anything on the canvas catches the point (so it should not reach the world below, such as the on-screen joystick).</summary>
    public static bool Catches(Canvas canvas, Vector2 point) => canvas.IsActiveAndEnabled && TopElement(canvas, point) is not null;

    /// <summary>The scroll view under a canvas point on the live canvases, the one drawn last on top; null when none.</summary>
    public static ScrollRect? ScrollViewAt(World world, Vector2 point)
    {
        ScrollRect? top = null;
        var topOrder = int.MinValue;
        var canvases = world.Drawables.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.SortOrder < topOrder)
                continue;
            ScrollRect? found = null;
            WalkViews(canvas.GameObject, point, ref found);
            if (found is not null)
            {
                top = found;
                topOrder = canvas.SortOrder;
            }
        }
        return top;
    }

    static void WalkViews(GameObject obj, Vector2 point, ref ScrollRect? top)
    {
        var view = obj.GetComponent<ScrollRect>();
        if (view is { Enabled: true, Content: not null })
        {
            if (!UiRect.RectOf(obj).Contains(point))
                return;
            top = view;
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && !Canvas.StartsOwnCanvas(child))
                WalkViews(child, point, ref top);
        }
    }

    static GameObject? TopElement(Canvas canvas, Vector2 point)
    {
        GameObject? top = null;
        Walk(canvas.GameObject, point, ref top);
        return top;
    }

    static void Walk(GameObject obj, Vector2 point, ref GameObject? top)
    {
        var hasRect = obj.GetComponent<UiRect>() is not null || obj.GetComponent<Canvas>() is not null;
        if (hasRect && CatchesPointer(obj) && UiRect.RectOf(obj).Contains(point))
            top = obj;
        if (obj.GetComponent<ScrollRect>() is { Enabled: true } && hasRect && !UiRect.RectOf(obj).Contains(point))
            return;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && !Canvas.StartsOwnCanvas(child))
                Walk(child, point, ref top);
        }
    }

    static bool CatchesPointer(GameObject obj)
    {
        foreach (var c in obj.Components)
        {
            var catches = c switch
            {
                UiButton b => b.Enabled,
                UiImage image => image.Enabled && image.RaycastTarget,
                UiRawImage raw => raw.Enabled && raw.RaycastTarget,
                _ => false,
            };
            if (catches)
                return true;
        }
        return false;
    }

    static UiButton? ButtonOf(GameObject element)
    {
        var button = element.GetComponentInParent<UiButton>();
        return button is { Interactable: true, IsActiveAndEnabled: true } ? button : null;
    }
}

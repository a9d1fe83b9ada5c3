/*
 * Checks how UiRect turns anchors, pivot, position and size into a rectangle on the canvas, and
 * how that rectangle is converted to a form measured from the top. The canvas is 480×270 with Y up
 * and its origin at the bottom left. Rectangles are read straight after the properties are set,
 * with no frame or layout pass between.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;
using static Ashvale.Host.Tests.UI.UiFixtures;

namespace Ashvale.Host.Tests.UI;

public sealed class UiRectTests
{
    /// <summary>
    /// Width is the anchor span × 480 plus the size delta; x is the point at the pivot's fraction
    /// of that span, plus the position, minus pivot × width. For the stretched case the width is
    /// 480 - 20 = 460 and x = 240 + 0 - 0.5 × 460 = 10. Y works the same way with 270.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta -> rectangle on the 480×270 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 190f, 110f, 100f, 50f)] // centred
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 50f, 30f, 10f, 220f, 50f, 30f)] // top-left corner
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -5f, 5f, 40f, 20f, 435f, 5f, 40f, 20f)] // bottom-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, 10f, 5f, 460f, 260f)] // stretched with a margin
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 30f, 0f, 230f, 480f, 30f)] // a bar along the top
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 10f, 10f, 240f, 135f, 10f, 10f)] // pivot at its own corner
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        using var t = new TestWorld();
        var canvas = Canvas(t);
        var obj = new GameObject("Panel");
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        obj.Transform.SetParent(canvas.Transform, keepWorldPosition: false);

        Assert.Equal(Rect(x, y, width, height), rect.Rect);
    }

    [Fact]
    public void A_child_is_placed_inside_its_parent_and_follows_it()
    {
        using var t = new TestWorld();
        var canvas = Canvas(t);
        var panel = Element(canvas, "Panel", 10f, 20f, 50f, 30f);
        var inner = new GameObject("Inner").AddComponent<UiRect>();
        inner.AnchorMin = Vector2.Zero;
        inner.AnchorMax = Vector2.One;
        // The panel is at (10, 220) and measures 50×30, so the child is 46×26. The pivot is left
        // at its default, and the expected inset of 2 on each side relies on that being the
        // centre.
        inner.SizeDelta = new Vector2(-4f, -4f);
        inner.Transform.SetParent(panel.Transform, keepWorldPosition: false);

        Assert.Equal(Rect(12f, 222f, 46f, 26f), inner.Rect);

        // Only the parent is changed, so the child's rectangle must be worked out from the
        // parent's current one and not from a stored copy.
        panel.AnchoredPosition += new Vector2(100f, 0f);
        Assert.Equal(Rect(112f, 222f, 46f, 26f), inner.Rect);
    }

    /// <summary>
    /// The new y is the distance from the canvas's top to the rectangle's top edge: 270 - (200 +
    /// 30) = 40. X and the size stay the same.
    /// </summary>
    [Fact]
    public void A_canvas_rectangle_converts_to_top_left_screen_form() =>
        Assert.Equal(Rect(10f, 40f, 50f, 30f), Rect(10f, 200f, 50f, 30f).ToTopLeft(270f));
}

/*
 * Checks the vertical and grid layout groups and the scroll view by comparing the rectangles they
 * produce with hand-worked ones. Elements are placed by UiFixtures, then a layout pass moves them:
 * an explicit rebuild, a forced canvas update or the end of a stepped frame. Rectangles are in
 * canvas pixels with Y pointing up, so the top edge of the 480×270 canvas is y = 270 and a lower
 * element has a smaller y.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;
using static Ashvale.Host.Tests.UI.UiFixtures;

namespace Ashvale.Host.Tests.UI;

public sealed class LayoutTests
{
    [Fact]
    public void A_vertical_group_stacks_active_children_from_the_top_and_fits_its_height()
    {
        using var t = new TestWorld();
        var canvas = Canvas(t);
        var list = Element(canvas, "List", 0f, 0f, 200f, 10f);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.PaddingLeft = 4f;
        group.PaddingRight = 4f;
        group.PaddingTop = 5f;
        group.PaddingBottom = 5f;
        group.Spacing = 2f;
        group.FitHeightToChildren = true;
        var first = Element(list, "First", 0f, 0f, 10f, 20f);
        var hidden = Element(list, "Hidden", 0f, 0f, 10f, 99f);
        hidden.GameObject.SetActive(false);
        var second = Element(list, "Second", 0f, 0f, 10f, 30f);
        var third = Element(list, "Third", 0f, 0f, 10f, 10f);

        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        // First's y is 270 - 5 padding - 20 height = 245, Second's 245 - 2 spacing - 30 = 213, and
        // Third's 213 - 2 - 10 = 201. The hidden child takes neither height nor spacing. Widths
        // become 200 - 4 - 4 = 192, whatever the child asked for.
        Assert.Equal(Rect(4f, 245f, 192f, 20f), first.Rect);
        Assert.Equal(Rect(4f, 213f, 192f, 30f), second.Rect);
        Assert.Equal(Rect(4f, 201f, 192f, 10f), third.Rect);
        // Height is 5 + 20 + 2 + 30 + 2 + 10 + 5 = 74. The list's pivot is at its top, so it grows
        // downwards and its y becomes 270 - 74 = 196.
        Assert.Equal(Rect(0f, 196f, 200f, 74f), list.Rect);
    }

    [Fact]
    public void A_canvas_brings_its_layout_up_to_date_after_every_frame()
    {
        using var t = new TestWorld();
        var canvas = Canvas(t);
        var list = Element(canvas, "List", 0f, 0f, 100f, 100f);
        list.GameObject.AddComponent<VerticalLayoutGroup>();
        Element(list, "A", 0f, 0f, 10f, 20f);
        var b = Element(list, "B", 0f, 0f, 10f, 20f);

        t.Frames();

        // No rebuild is asked for, so the frame itself must have moved B below A, to 270 - 20 - 20
        // = 230, and widened it from 10 to 100.
        Assert.Equal(Rect(0f, 230f, 100f, 20f), b.Rect);
    }

    [Theory]
    [InlineData(0, 4, 0f, 180f)] // four 40-pixel columns fit in 200 with gaps of 10: the fifth cell starts row two
    [InlineData(0, 5, 50f, 180f)]
    [InlineData(3, 3, 0f, 180f)]
    [InlineData(3, 2, 100f, 230f)]
    [InlineData(1, 2, 0f, 130f)]
    public void A_grid_fills_rows_from_the_top_left(int columnCount, int index, float x, float y)
    {
        using var t = new TestWorld();
        var canvas = Canvas(t);
        var panel = Element(canvas, "Slots", 0f, 0f, 200f, 200f);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(40f, 40f);
        grid.Spacing = new Vector2(10f, 10f);
        // Zero lets the grid work out the columns from the panel's width; a positive number fixes
        // them.
        grid.ColumnCount = columnCount;
        var slots = Enumerable.Range(0, 6).Select(i => Element(panel, $"Slot{i}", 0f, 0f, 5f, 5f)).ToList();

        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);

        // A cell's x is column × 50 and its y is 230 - row × 50, the 50 being cell plus gap. With
        // one column, index 2 is in row 2, so y = 230 - 100 = 130.
        Assert.Equal(Rect(x, y, 40f, 40f), slots[index].Rect);
    }

    [Fact]
    public void A_grid_that_fits_its_height_grows_by_whole_rows()
    {
        using var t = new TestWorld();
        var canvas = Canvas(t);
        var panel = Element(canvas, "Slots", 0f, 0f, 100f, 10f);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(30f, 30f);
        grid.Spacing = new Vector2(5f, 5f);
        grid.PaddingTop = 2f;
        grid.FitHeightToChildren = true;
        for (var i = 0; i < 7; i++)
            Element(panel, $"Slot{i}", 0f, 0f, 5f, 5f);

        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);

        // Three columns need 3 × 30 + 2 × 5 = 100, exactly the width, so an exact fit must count.
        Assert.Equal(3, grid.ColumnsFor(100f)); // seven cells make three rows
        Assert.Equal(2f + 3 * 30f + 2 * 5f, panel.Rect.Height);
    }

    /// <summary>A window 100 pixels tall onto a list of ten 50-pixel entries, scrolled by its content's anchored position.</summary>
    static (ScrollRect Scroll, UiRect Content, List<UiButton> Entries) QuestLog(TestWorld t)
    {
        var canvas = Canvas(t);
        var window = Element(canvas, "Log", 100f, 50f, 200f, 100f);
        var scroll = window.GameObject.AddComponent<ScrollRect>();
        // Anchored across the window's top edge with its pivot at the top, unlike what Element
        // makes. Anchored Y is therefore 0 at the start of the list and grows as the content moves
        // up to show later entries.
        var content = new GameObject("Content").AddComponent<UiRect>();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 10f);
        content.Transform.SetParent(window.Transform, keepWorldPosition: false);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.FitHeightToChildren = true;
        scroll.Content = content;
        var entries = Enumerable.Range(0, 10).Select(i => Button(content, $"Entry{i}", 0f, 0f, 10f, 50f)).ToList();
        // Gives the content its real height of 10 × 50 = 500 in place of 10. The scroll range the
        // tests expect, 500 - 100 = 400, depends on it.
        LayoutRebuilder.ForceRebuildLayoutImmediate(window);
        return (scroll, content, entries);
    }

    /// <summary>
    /// Position 1 is the top and 0 the bottom, so the offset is (1 - position) × 400; -3 is clamped
    /// to 0 and gives 400.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 400f)]
    [InlineData(0.5f, 200f)]
    [InlineData(-3f, 400f)]
    public void The_normalized_position_scrolls_the_content_between_its_ends(float position, float offset)
    {
        using var t = new TestWorld();
        var (scroll, content, _) = QuestLog(t);

        scroll.VerticalNormalizedPosition = position;

        Assert.Equal(offset, content.AnchoredPosition.Y, 3);
        Assert.Equal(Math.Clamp(position, 0f, 1f), scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_moved_past_its_end_is_pulled_back_when_the_layout_is_brought_up_to_date()
    {
        using var t = new TestWorld();
        var (scroll, content, entries) = QuestLog(t);

        // Three entries down is within the range, so the update leaves it alone and entry 3 lines
        // up with the window's top. Thirty-seven entries, 1850 pixels, is past the end and is cut
        // to 400.
        content.AnchoredPosition = new Vector2(0f, 50f * 3f);
        Canvas.ForceUpdateCanvases(t.World);
        Assert.Equal(150f, content.AnchoredPosition.Y);
        Assert.Equal(scroll.GetComponent<UiRect>()!.Rect.Max.Y, entries[3].GetComponent<UiRect>()!.Rect.Max.Y);

        content.AnchoredPosition = new Vector2(0f, 50f * 37f);
        Canvas.ForceUpdateCanvases(t.World);
        Assert.Equal(400f, content.AnchoredPosition.Y);

        // Clamps by itself, with no canvas update before the check.
        scroll.ScrollBy(-1000f);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_view_under_the_pointer_within_its_ends()
    {
        using var t = new TestWorld();
        var (scroll, content, _) = QuestLog(t);

        // The window covers x 100 to 300 and y 120 to 220, so the first point is inside and the
        // second is to its left.
        Assert.Same(scroll, UiHitTest.ScrollViewAt(t.World, new Vector2(150f, 170f)));
        Assert.Null(UiHitTest.ScrollViewAt(t.World, new Vector2(50f, 170f)));

        // A negative wheel value moves towards the end of the list and a positive one back to the
        // start. The sums below hold only while 2 × WheelStep + 30 stays within the 400-pixel
        // range.
        scroll.Wheel(-2f);
        Assert.Equal(2f * scroll.WheelStep, content.AnchoredPosition.Y);
        scroll.Drag(30f);
        Assert.Equal(2f * scroll.WheelStep + 30f, content.AnchoredPosition.Y);
        scroll.Wheel(100f);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }
}

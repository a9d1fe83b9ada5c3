/*
 * Checks which button a touch at a canvas point reaches when elements, canvases and scroll windows
 * overlap. Each test builds a small tree with UiFixtures, mostly so that several elements cover
 * Point, and asks UiHitTest for the button there. The topmost element that takes touches decides:
 * the result is its button, or null when it has none that can be used, and the search does not go
 * on to what lies beneath.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;
using static Ashvale.Host.Tests.UI.UiFixtures;

namespace Ashvale.Host.Tests.UI;

public sealed class UiHitTestTests
{
    // (20, 260) is 20 pixels right of and 10 pixels below the canvas's top-left corner.
    static readonly Vector2 Point = new(20f, 260f);

    [Fact]
    public void The_button_drawn_last_is_on_top()
    {
        using var t = new TestWorld();
        var canvas = Canvas(t);
        Button(canvas, "Under", 0f, 0f);
        // Under covers x 0 to 50 and y 250 to 270, Over x 10 to 60 and y 245 to 265, so Point is
        // in both and the later sibling wins.
        var over = Button(canvas, "Over", 10f, 5f);

        Assert.Same(over, UiHitTest.ButtonAt(canvas, Point));
        Assert.Null(UiHitTest.ButtonAt(canvas, new Vector2(300f, 100f)));
    }

    [Fact]
    public void A_touch_on_a_picture_inside_a_button_goes_to_the_button()
    {
        using var t = new TestWorld();
        var canvas = Canvas(t);
        var button = Button(canvas, "Slot", 0f, 0f);
        // The icon is drawn over the button and covers Point itself, so the hit has to be passed
        // up from the icon to the button that holds it.
        Element(button, "Icon", 0f, 0f, 30f, 20f).GameObject.AddComponent<UiImage>();

        Assert.Same(button, UiHitTest.ButtonAt(canvas, Point));
    }

    [Theory]
    [InlineData("panel", false)] // a panel image over the button takes the touch
    [InlineData("panel without raycast", true)] // unless it lets touches through
    [InlineData("locked button", false)] // a button that cannot be used still covers
    [InlineData("inactive panel", true)]
    public void What_covers_a_button_decides_whether_it_is_hit(string cover, bool hit)
    {
        using var t = new TestWorld();
        var canvas = Canvas(t);
        var under = Button(canvas, "Under", 0f, 0f);
        // Added after Under and larger than it, so the cover is drawn on top and hides the button
        // completely.
        var top = Element(canvas, "Cover", 0f, 0f, 100f, 100f).GameObject;
        switch (cover)
        {
            case "panel":
                top.AddComponent<UiImage>();
                break;
            case "panel without raycast":
                top.AddComponent<UiImage>().RaycastTarget = false;
                break;
            case "locked button":
                // Has no image, so it is the button itself that takes the touch; the result is
                // null and not Under.
                top.AddComponent<UiButton>().Interactable = false;
                break;
            case "inactive panel":
                top.AddComponent<UiImage>();
                top.SetActive(false);
                break;
        }

        Assert.Equal(hit ? under : null, UiHitTest.ButtonAt(canvas, Point));
    }

    [Fact]
    public void The_canvas_of_higher_sort_order_is_on_top_wherever_it_stands_in_the_list()
    {
        using var t = new TestWorld();
        var hud = Canvas(t, sortOrder: 0);
        var pause = Canvas(t, sortOrder: 5);
        var resume = Button(pause, "Resume", 0f, 0f);
        Button(hud, "Sword", 0f, 0f);

        // Resume and Sword have the same rectangle, so only the sort order can separate them;
        // trying both list orders shows that position in the list has no effect.
        Assert.Same(resume, UiHitTest.ButtonAt([pause, hud], Point));
        Assert.Same(resume, UiHitTest.ButtonAt([hud, pause], Point));

        // The canvas stays in the list passed in, so the hit test itself must skip inactive
        // canvases.
        pause.GameObject.SetActive(false);
        Assert.Equal("Sword", UiHitTest.ButtonAt([pause, hud], Point)?.Name);
    }

    [Theory]
    [InlineData(50, "Resume")] // a panel canvas inside the display, over a scene's box
    [InlineData(5, null)]      // inside a display drawn over the box, but itself under it: the box's panel takes the touch
    public void A_canvas_inside_another_is_hit_in_its_own_sort_order_not_its_parents(int innerOrder, string? hit)
    {
        using var t = new TestWorld();
        var hud = Canvas(t, sortOrder: 30);
        var box = Canvas(t, sortOrder: 20);
        // Covers the whole of Resume's 50×20 and belongs to no button, so when the box is on top
        // the result is null.
        Element(box, "Panel", 0f, 0f, 200f, 100f).GameObject.AddComponent<UiImage>();
        var panelObject = new GameObject("Pause");
        panelObject.AddComponent<Canvas>().SortOrder = innerOrder;
        panelObject.Transform.SetParent(hud.Transform, keepWorldPosition: false);
        Button(panelObject.GetComponent<Canvas>()!, "Resume", 0f, 0f);
        t.Frames();

        Assert.Equal(hit, UiHitTest.ButtonAt(t.World.Drawables.Canvases, Point)?.Name);
    }

    [Fact]
    public void Entries_scrolled_out_of_a_scroll_window_cannot_be_hit()
    {
        using var t = new TestWorld();
        var canvas = Canvas(t);
        // The window covers y 200 to 250. First fills exactly that span, while Second lies at y
        // 150 to 200, inside the content but outside the window.
        var window = Element(canvas, "Log", 0f, 20f, 100f, 50f);
        var scroll = window.GameObject.AddComponent<ScrollRect>();
        var content = Element(window, "Content", 0f, 0f, 100f, 200f);
        scroll.Content = content;
        var first = Button(content, "First", 0f, 0f, 100f, 50f);
        Button(content, "Second", 0f, 50f, 100f, 50f);

        Assert.Null(UiHitTest.ButtonAt(canvas, new Vector2(10f, 190f))); // below the window, where Second lies
        Assert.Same(first, UiHitTest.ButtonAt(canvas, new Vector2(10f, 240f)));
        // A clipped entry does not block the touch either, so whatever lies behind it could still
        // receive it.
        Assert.False(UiHitTest.Catches(canvas, new Vector2(10f, 190f)));
    }
}

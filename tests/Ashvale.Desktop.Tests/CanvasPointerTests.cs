/*
 * Drives CanvasPointer by hand against the button of ReplayScene, checking hover and press state
 * and which canvas points count as a click on it. A frame is stepped before the button is looked
 * up or clicked.
 */
using System.Numerics;
using Ashvale.Desktop;
using Ashvale.Host;

namespace Ashvale.Desktop.Tests;

public class CanvasPointerTests
{
    [Fact]
    public void The_button_under_the_mouse_is_highlighted_until_the_mouse_leaves_it()
    {
        using var test = ReplayScene.Create();
        test.Frames(1);
        var button = test.World.FindObjectOfType<UiButton>()!;
        var pointer = new CanvasPointer();

        pointer.Hover(test.World, ReplayScene.ButtonCentre, pressed: null);
        Assert.True(button.Highlighted);
        // Highlighting follows the position and Pressed follows the argument, so a held button
        // stays pressed after the mouse has left it.
        pointer.Hover(test.World, new Vector2(5f, 5f), pressed: button);
        Assert.False(button.Highlighted);
        Assert.True(button.Pressed);
        pointer.Hover(test.World, null, pressed: null);
        Assert.False(button.Pressed);
    }

    [Theory]
    [InlineData(240f, 135f, 1)]
    [InlineData(191f, 116f, 1)]
    [InlineData(185f, 135f, 0)]
    [InlineData(240f, 160f, 0)]
    public void A_click_reaches_the_button_only_inside_it(float x, float y, int clicks)
    {
        using var test = ReplayScene.Create();
        test.Frames(1);
        new CanvasPointer().Click(test.World, new Vector2(x, y));
        Assert.Equal(clicks, test.World.FindObjectOfType<Walker>()!.clicks);
    }
}

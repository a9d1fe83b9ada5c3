/*
 * Checks the conversion between world units and screen pixels, and the camera's snapping to whole
 * pixels.
 */
using System.Numerics;
using Ashvale.Desktop;

namespace Ashvale.Desktop.Tests;

public class WorldViewTests
{
    [Fact]
    public void The_camera_sits_in_the_middle_at_16_pixels_a_unit_with_y_turned_down()
    {
        // The half height is 8.4375 units, so 16.875 units fill 270 pixels, 16 each. One unit
        // right and up from the centre is 240 + 16 and 135 - 16.
        var view = WorldView.For(new Vector2(10f, 5f), 270f / 16f / 2f, 480, 270);
        Assert.Equal(16f, view.PixelsPerUnit);
        Assert.Equal(new Vector2(240f, 135f), view.ToPixel(new Vector2(10f, 5f)));
        Assert.Equal(new Vector2(256f, 119f), view.ToPixel(new Vector2(11f, 6f)));
        Assert.Equal(new Vector2(11f, 6f), view.ToWorld(new Vector2(256f, 119f)));
    }

    [Fact]
    public void The_camera_is_snapped_to_whole_pixels()
    {
        // At 16 pixels a unit the cameras stand at 16.16 and 16.32 pixels, which both round to 16.
        var a = WorldView.For(new Vector2(1.01f, 0f), 270f / 16f / 2f, 480, 270);
        var b = WorldView.For(new Vector2(1.02f, 0f), 270f / 16f / 2f, 480, 270);
        Assert.Equal(a.ToPixel(Vector2.Zero), b.ToPixel(Vector2.Zero));
        Assert.Equal(MathF.Round(a.ToPixel(Vector2.Zero).X), a.ToPixel(Vector2.Zero).X);
    }
}

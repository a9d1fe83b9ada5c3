/*
 * Checks how the 480×270 picture is placed in a window of another size. Letterbox.Fit chooses a
 * scale and the offsets of the bars, and ToWindow and ToVirtual convert points between the window
 * and the picture with them.
 */
using System.Numerics;
using Ashvale.Desktop;

namespace Ashvale.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of the two ratios, rounded down, is the scale. For 1280×720 both are 2.67, so
    /// the scale is 2, the picture covers 960×540, and the bars are (1280 − 960) / 2 = 160 and (720
    /// − 540) / 2 = 90.
    /// </summary>
    [Theory]
    [InlineData(480, 270, 1, 0, 0)]
    [InlineData(960, 540, 2, 0, 0)]
    [InlineData(1280, 720, 2, 160, 90)]
    [InlineData(1920, 1080, 4, 0, 0)]
    [InlineData(1000, 1000, 2, 20, 230)]
    [InlineData(2560, 1080, 4, 320, 0)]
    public void The_picture_takes_the_largest_whole_scale_that_fits_and_is_centred(int width, int height, int scale, int offsetX, int offsetY)
    {
        var box = Letterbox.Fit(width, height, 480, 270);
        Assert.Equal((scale, offsetX, offsetY), (box.Scale, box.OffsetX, box.OffsetY));
    }

    /// <summary>
    /// Below a scale of 1 fractions are allowed, since rounding down would give 0. For 300×200 the
    /// scale is 300 / 480 = 0.625, the height 168.75, and the offset 15.625 is cut to 15.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 0.625f, 0, 15)]
    [InlineData(479, 270, 479f / 480f, 0, 0)]
    [InlineData(240, 300, 0.5f, 0, 82)]
    [InlineData(400, 135, 0.5f, 80, 0)]
    public void A_window_smaller_than_the_picture_shrinks_it_to_fit_whole(int width, int height, float scale, int offsetX, int offsetY)
    {
        var box = Letterbox.Fit(width, height, 480, 270);
        Assert.Equal((scale, offsetX, offsetY), (box.Scale, box.OffsetX, box.OffsetY));
        // Every corner of the picture, where the status display and the on-screen controls sit, is in the window.
        foreach (var corner in new[] { Vector2.Zero, new Vector2(480, 270) })
        {
            var at = box.ToWindow(corner);
            Assert.InRange(at.X, 0, width);
            Assert.InRange(at.Y, 0, height);
        }
        Assert.Equal(new Vector2(240, 135), box.ToVirtual(box.ToWindow(new Vector2(240, 135))));
    }

    [Fact]
    public void Window_points_map_back_to_virtual_pixels()
    {
        var box = Letterbox.Fit(1280, 720, 480, 270);
        Assert.Equal(new Vector2(0, 0), box.ToVirtual(new Vector2(160, 90)));
        Assert.Equal(new Vector2(240, 135), box.ToVirtual(new Vector2(640, 360)));
        // Points on the bars are not clamped: x = 100 becomes (100 − 160) / 2 = −30, so a caller
        // can tell that it missed the picture.
        Assert.True(box.ToVirtual(new Vector2(100, 360)).X < 0, "a point on the left bar lies left of the picture");
        Assert.Equal(new Vector2(640, 360), box.ToWindow(new Vector2(240, 135)));
    }
}

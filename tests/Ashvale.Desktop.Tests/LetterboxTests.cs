using System.Numerics;
using Ashvale.Desktop;

namespace Ashvale.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(480, 270, 1, 0, 0)]
    [InlineData(960, 540, 2, 0, 0)]
    [InlineData(1280, 720, 2, 160, 90)]
    [InlineData(1920, 1080, 4, 0, 0)]
    [InlineData(1000, 1000, 2, 20, 230)]
    [InlineData(2560, 1080, 4, 320, 0)]
    [InlineData(300, 200, 1, -90, -35)]
    public void The_picture_takes_the_largest_whole_scale_that_fits_and_is_centred(int width, int height, int scale, int offsetX, int offsetY)
    {
        var box = Letterbox.Fit(width, height, 480, 270);
        Assert.Equal((scale, offsetX, offsetY), (box.Scale, box.OffsetX, box.OffsetY));
    }

    [Fact]
    public void Window_points_map_back_to_virtual_pixels()
    {
        var box = Letterbox.Fit(1280, 720, 480, 270);
        Assert.Equal(new Vector2(0, 0), box.ToVirtual(new Vector2(160, 90)));
        Assert.Equal(new Vector2(240, 135), box.ToVirtual(new Vector2(640, 360)));
        Assert.True(box.ToVirtual(new Vector2(100, 360)).X < 0, "a point on the left bar lies left of the picture");
        Assert.Equal(new Vector2(640, 360), box.ToWindow(new Vector2(240, 135)));
    }
}

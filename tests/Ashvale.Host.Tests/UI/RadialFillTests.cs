/*
 * Checks the outline of a radially filled picture, and how UiImage limits its fill amount and fits
 * a sprite into a rectangle. Polygon writes its points into a list the caller passes, in a unit
 * square with Y up: the centre first, then the starting edge point, the corners passed and the end
 * point.
 */
using System.Numerics;
using Ashvale.Host;

namespace Ashvale.Host.Tests.UI;

public sealed class RadialFillTests
{
    static string Show(List<Vector2> points) => string.Join(" ", points.Select(p => $"{p.X:0.##},{p.Y:0.##}"));

    /// <summary>
    /// In the last case 0.8 of a turn is 288°, which is 18° past the right-hand middle, so y = 0.5
    /// - 0.5 × tan 18° ≈ 0.34. An amount of 0 gives no points at all.
    /// </summary>
    [Theory]
    [InlineData(0f, FillOrigin.Top, true, "")]
    [InlineData(0.125f, FillOrigin.Top, true, "0.5,0.5 0.5,1 1,1")]
    [InlineData(0.25f, FillOrigin.Top, true, "0.5,0.5 0.5,1 1,1 1,0.5")]
    [InlineData(0.5f, FillOrigin.Top, true, "0.5,0.5 0.5,1 1,1 1,0 0.5,0")]
    [InlineData(0.25f, FillOrigin.Top, false, "0.5,0.5 0.5,1 0,1 0,0.5")]
    [InlineData(0.25f, FillOrigin.Left, true, "0.5,0.5 0,0.5 0,1 0.5,1")]
    [InlineData(1f, FillOrigin.Top, true, "0.5,0.5 0.5,1 1,1 1,0 0,0 0,1 0.5,1")]
    [InlineData(0.8f, FillOrigin.Bottom, true, "0.5,0.5 0.5,0 0,0 0,1 1,1 1,0.34")]
    public void The_fill_is_a_fan_from_the_centre_along_the_edge(float amount, FillOrigin origin, bool clockwise, string expected)
    {
        var points = new List<Vector2>();

        RadialFill.Polygon(amount, origin, clockwise, points);

        Assert.Equal(expected, Show(points));
    }

    /// <summary>
    /// NaN needs its own handling, as Math.Clamp would return it unchanged.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void An_image_keeps_its_fill_amount_within_0_and_1(float set, float expected)
    {
        var image = new UiImage { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Preserving_the_aspect_centres_the_picture_at_its_own_proportions()
    {
        var image = new UiImage { Sprite = Ashvale.Testing.TestSprites.One("coin", 16, 8), PreserveAspect = true };

        // The 16×8 sprite is scaled by 100 / 16 = 6.25 to 100×50, and the 40 pixels left over are
        // split into 20 below and 20 above.
        Assert.Equal(new CanvasRect(0f, 20f, 100f, 50f), image.DrawRect(new CanvasRect(0f, 0f, 100f, 90f)));
        image.PreserveAspect = false;
        Assert.Equal(new CanvasRect(0f, 0f, 100f, 90f), image.DrawRect(new CanvasRect(0f, 0f, 100f, 90f)));
    }
}

/*
 * PictureCheck counts the distinct colours in a buffer of four bytes per pixel, and a count below
 * MinimumColours marks a rendered picture as blank.
 */
using Ashvale.Desktop;

namespace Ashvale.Desktop.Tests;

public class PictureCheckTests
{
    [Fact]
    public void A_picture_of_the_clear_colour_and_black_bars_is_blank()
    {
        var pixels = new byte[64 * 4];
        // Half of the 64 pixels get one colour and the rest stay black, which makes 2.
        for (var i = 0; i < 32; i++)
            pixels[i * 4 + 2] = 40;
        Assert.Equal(2, PictureCheck.DistinctColours(pixels));
        Assert.True(PictureCheck.DistinctColours(pixels) < PictureCheck.MinimumColours);
    }

    [Fact]
    public void A_picture_with_many_colours_is_not_blank_and_alpha_does_not_count()
    {
        var pixels = new byte[64 * 4];
        for (var i = 0; i < 64; i++)
        {
            // The first byte takes 16 values, 0 to 150, while the fourth differs in every pixel;
            // counting alpha would give 64 and not 16.
            pixels[i * 4] = (byte)(i % 16 * 10);
            pixels[i * 4 + 3] = (byte)i;
        }
        Assert.Equal(16, PictureCheck.DistinctColours(pixels));
        Assert.True(PictureCheck.DistinctColours(pixels) >= PictureCheck.MinimumColours);
    }
}

using Ashvale.Desktop;

namespace Ashvale.Desktop.Tests;

public class X11DisplayTests
{
    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":4321", "no X display at ':4321'")]
    public void A_display_that_cannot_be_reached_is_a_message_not_a_crash(string display, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        Assert.Contains(expected, X11Display.Problem(display), StringComparison.Ordinal);
    }
}

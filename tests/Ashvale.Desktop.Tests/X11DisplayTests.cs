/*
 * Checks the messages X11Display.Problem gives for an empty display name and for a display that
 * does not answer; on systems other than Linux both tests return early and pass.
 */
using System.Runtime.InteropServices;
using Ashvale.Desktop;

namespace Ashvale.Desktop.Tests;

public class X11DisplayTests
{
    [Fact]
    public void Without_a_display_name_the_window_is_refused_with_a_message()
    {
        if (!OperatingSystem.IsLinux())
            return;
        Assert.Contains("DISPLAY is not set", X11Display.Problem(""), StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_named_in_the_message()
    {
        // The tests need only the SDK; without Xlib there is no display to try.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var xlib))
            return;
        // The library was loaded only to learn whether it exists, so the handle is given back at
        // once.
        NativeLibrary.Free(xlib);
        Assert.Contains("no X display at ':4321'", X11Display.Problem(":4321"), StringComparison.Ordinal);
    }
}

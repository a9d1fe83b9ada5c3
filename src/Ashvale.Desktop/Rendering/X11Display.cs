using System.Runtime.InteropServices;

namespace Ashvale.Desktop;

/// <summary>
/// Tries the X display before the window opens. The shipped Raylib does not fail its window call when
/// GLFW cannot reach a display: it goes on to set up OpenGL without a context and the process dies, so
/// on Linux the display is opened once here first, where a failure can still become a message.
/// </summary>
public static unsafe class X11Display
{
    /// <summary>Why no window can open on <paramref name="displayName"/> (null: <c>$DISPLAY</c>), or null when one can.</summary>
    public static string? Problem(string? displayName)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var name = displayName ?? Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "cannot open a window: there is no display (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib))
            return "cannot open a window: libX11 is not installed";
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
            var display = OpenDisplay(open, name);
            if (display == 0)
                return $"cannot open a window: there is no X display at '{name}'";
            close(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(xlib);
        }
    }

    static nint OpenDisplay(delegate* unmanaged<byte*, nint> open, string name)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* text = bytes)
            return open(text);
    }
}

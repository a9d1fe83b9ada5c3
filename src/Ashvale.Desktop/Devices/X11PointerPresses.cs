using System.Runtime.InteropServices;

namespace Ashvale.Desktop;

/// <summary>
/// Mouse presses as the X server reports them, queued between frames. Raylib only keeps each button's
/// state at the moment it polls, so a click whose press and release fall between two polls never reads
/// as down; the X Input extension's raw button events, read on a connection of our own, still count it.
/// Raw events come from anywhere on the screen: the caller keeps only those while the window has focus
/// and the pointer is over it. Made only when the server offers X Input 2.1 or later.
/// </summary>
public sealed unsafe class X11PointerPresses : IPointerPressQueue
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int AllMasterDevices = 1;
    const int PrimaryButton = 1;
    // An XEvent is a union of 24 longs; a generic event cookie keeps extension, evtype and data at these offsets.
    const int EventSize = 24 * 8;
    const int ExtensionOffset = 32;
    const int EventTypeOffset = 36;
    const int DataOffset = 48;
    // In XIRawEvent, the button number.
    const int DetailOffset = 56;

    readonly nint _xlib;
    readonly nint _xi;
    readonly nint _display;
    readonly int _opcode;
    readonly delegate* unmanaged<nint, int> _pending;
    readonly delegate* unmanaged<nint, byte*, int> _nextEvent;
    readonly delegate* unmanaged<nint, byte*, int> _getEventData;
    readonly delegate* unmanaged<nint, byte*, void> _freeEventData;
    readonly delegate* unmanaged<nint, int> _closeDisplay;

    X11PointerPresses(nint xlib, nint xi, nint display, int opcode)
    {
        _xlib = xlib;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XPending");
        _nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(xlib, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(xlib, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(xlib, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
    }

    /// <summary>The queue on the window's X display, or null where there is none (not X11, no X Input 2.1).</summary>
    public static X11PointerPresses? Open()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var xlib))
            return null;
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(xlib);
            return null;
        }
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
        var display = open(null);
        if (display != 0 && Select(xlib, xi, display) is { } opcode)
            return new X11PointerPresses(xlib, xi, display, opcode);
        if (display != 0)
            ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay"))(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(xlib);
        return null;
    }

    static int? Select(nint xlib, nint xi, nint display)
    {
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(xlib, "XQueryExtension");
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged<nint, nuint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        var defaultRoot = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(xlib, "XDefaultRootWindow");
        var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XFlush");

        int opcode, firstEvent, firstError;
        var name = "XInputExtension\0"u8;
        fixed (byte* text = name)
        {
            if (queryExtension(display, text, &opcode, &firstEvent, &firstError) == 0)
                return null;
        }
        // Raw events reach root-window listeners whatever grabs are active only from 2.1 on.
        int major = 2, minor = 1;
        if (queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
            return null;

        var bits = stackalloc byte[2];
        bits[0] = 0;
        bits[1] = 1 << (RawButtonPress - 8);
        // XIEventMask: int deviceid, int mask_len, unsigned char *mask.
        var mask = stackalloc byte[16];
        *(int*)mask = AllMasterDevices;
        *(int*)(mask + 4) = 2;
        *(byte**)(mask + 8) = bits;
        if (selectEvents(display, defaultRoot(display), mask, 1) != 0)
            return null;
        flush(display);
        return opcode;
    }

    public int TakePresses()
    {
        var presses = 0;
        var ev = stackalloc byte[EventSize];
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + ExtensionOffset) != _opcode || _getEventData(_display, ev) == 0)
                continue;
            var data = *(byte**)(ev + DataOffset);
            if (*(int*)(ev + EventTypeOffset) == RawButtonPress && data != null && *(int*)(data + DetailOffset) == PrimaryButton)
                presses++;
            _freeEventData(_display, ev);
        }
        return presses;
    }

    public void Dispose()
    {
        _closeDisplay(_display);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_xlib);
    }
}

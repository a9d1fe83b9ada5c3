namespace Ashvale.Desktop;

/// <summary>
/// The primary mouse button as one frame sees it. Like the keyboard's queued keys, a press that came and
/// went between two frames counts as down for one frame, so it is released (and clicks) in the next:
/// a click shorter than a frame is still a click.
/// </summary>
public sealed class MouseButtonFrame
{
    readonly Func<bool> _down;
    readonly Func<bool> _accepts;
    readonly IPointerPressQueue? _presses;

    /// <param name="down">Whether the button is down now, as the window library polled it.</param>
    /// <param name="accepts">Whether a queued press belongs to the game (the window has focus and the pointer is over it).</param>
    /// <param name="presses">Presses queued since the last frame; null where the platform has no such queue.</param>
    public MouseButtonFrame(Func<bool> down, Func<bool> accepts, IPointerPressQueue? presses)
    {
        _down = down;
        _accepts = accepts;
        _presses = presses;
    }

    public bool Held { get; private set; }

    /// <summary>Held this frame and not the last.</summary>
    public bool WentDown { get; private set; }

    /// <summary>Takes the presses since the last frame; call once a frame, before anything reads the mouse.</summary>
    public void Read()
    {
        var queued = _presses?.TakePresses() ?? 0;
        var held = _down() || (queued > 0 && _accepts());
        WentDown = held && !Held;
        Held = held;
    }
}

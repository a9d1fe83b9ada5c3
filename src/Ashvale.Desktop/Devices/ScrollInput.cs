using System.Numerics;
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// Scroll views under the mouse: the wheel scrolls the one under the pointer, and a press that starts
/// on one and moves a few pixels drags its content along. A press that turned into a drag is no click
/// when it is released (<see cref="Dragged"/>). Touches reach here as the mouse.
/// </summary>
public sealed class ScrollInput
{
    // Virtual pixels a press may wander before it counts as a drag rather than a tap.
    const float DragThreshold = 4f;

    ScrollRect? _view;
    Vector2 _start;
    Vector2 _last;

    /// <summary>The last press moved far enough to drag; it stays so until the next press.</summary>
    public bool Dragged { get; private set; }

    /// <summary>Reads the wheel and the primary button once a frame; <paramref name="mouse"/> is in virtual pixels from the top-left.</summary>
    public void Update(World world, Vector2 mouse, bool held, bool wentDown)
    {
        var notches = Raylib.GetMouseWheelMove();
        if (notches != 0f)
            UiHitTest.ScrollViewAt(world, CanvasPointer.ToCanvas(mouse))?.Wheel(notches);

        if (wentDown)
        {
            _view = UiHitTest.ScrollViewAt(world, CanvasPointer.ToCanvas(mouse));
            _start = _last = mouse;
            Dragged = false;
        }
        else if (!held)
        {
            _view = null;
        }
        else if (_view is { IsActiveAndEnabled: true } view)
        {
            Dragged |= Vector2.Distance(mouse, _start) >= DragThreshold;
            // The picture's y grows downwards; a pointer moving up drags the content up.
            if (Dragged)
                view.Drag(_last.Y - mouse.Y);
            _last = mouse;
        }
    }
}

using System.Numerics;
using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// The pointer's side of the UI: which button lies under a point of the picture, the highlight of the
/// button under the mouse, and clicks. Points are virtual pixels from the top-left, as the letterbox gives them.
/// </summary>
public sealed class CanvasPointer
{
    UiButton? _highlighted;
    UiButton? _pressed;

    public UiButton? ButtonAt(World world, Vector2 point) => UiHitTest.ButtonAt(Canvases(world), ToCanvas(point));

    /// <summary>Whether a UI element catches the point, so that it does not reach the on-screen controls below.</summary>
    public bool Catches(World world, Vector2 point)
    {
        var canvasPoint = ToCanvas(point);
        var canvases = Canvases(world);
        for (var i = 0; i < canvases.Count; i++)
        {
            if (UiHitTest.Catches(canvases[i], canvasPoint))
                return true;
        }
        return false;
    }

    /// <summary>Highlights the button under the mouse (none for null) and marks the one held down.</summary>
    public void Hover(World world, Vector2? mouse, UiButton? pressed)
    {
        var under = mouse is { } point ? ButtonAt(world, point) : null;
        if (!ReferenceEquals(under, _highlighted))
        {
            if (_highlighted is not null)
                _highlighted.Highlighted = false;
            _highlighted = under;
        }
        if (_highlighted is not null)
            _highlighted.Highlighted = true;
        if (!ReferenceEquals(pressed, _pressed))
        {
            if (_pressed is not null)
                _pressed.Pressed = false;
            _pressed = pressed;
        }
        if (_pressed is not null)
            _pressed.Pressed = true;
    }

    /// <summary>Clicks the button under the point, if any: a mouse click or tap, live or replayed.</summary>
    public void Click(World world, Vector2 point) => ButtonAt(world, point)?.Click();

    static IReadOnlyList<Canvas> Canvases(World world) => world.Drawables.Canvases;

    // Canvases measure from the bottom-left with y up, at the virtual resolution.
    internal static Vector2 ToCanvas(Vector2 point) => new(point.X, GameWindow.VirtualHeight - point.Y);
}

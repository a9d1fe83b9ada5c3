namespace Ashvale.Game;

/// <summary>
/// The input the autopilot gives in one frame, as a player's devices would: the stick, the buttons and
/// keys held down, and at most one click at a point of the picture. A tap holds a control for one frame
/// and is refused in the frame after one, so that every tap is seen as a fresh press.
/// </summary>
public sealed class BotControls
{
    readonly HashSet<string> _buttons = new(StringComparer.Ordinal);
    readonly HashSet<string> _lastButtons = new(StringComparer.Ordinal);
    readonly HashSet<Key> _keys = new();
    readonly HashSet<Key> _lastKeys = new();

    /// <summary>The stick, each axis from -1 to 1, y up.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>The buttons held this frame, by the game's button names.</summary>
    public IReadOnlySet<string> Buttons => _buttons;

    public IReadOnlySet<Key> Keys => _keys;

    /// <summary>A click this frame at a point of the picture, in pixels from its top-left corner.</summary>
    public Vector2? Click { get; set; }

    /// <summary>Starts a frame: what was held becomes last frame's, nothing is held yet.</summary>
    public void NextFrame()
    {
        _lastButtons.Clear();
        _lastButtons.UnionWith(_buttons);
        _buttons.Clear();
        _lastKeys.Clear();
        _lastKeys.UnionWith(_keys);
        _keys.Clear();
        Stick = Vector2.Zero;
        Click = null;
    }

    /// <summary>Presses a button for this frame unless it was down in the last one; true when it goes down now.</summary>
    public bool Tap(string button) => !_lastButtons.Contains(button) && _buttons.Add(button);

    public bool TapKey(Key key) => !_lastKeys.Contains(key) && _keys.Add(key);

    /// <summary>Clicks the centre of a control of the user interface, found by its place on its canvas.</summary>
    public void ClickOn(GameObject control)
    {
        var rect = UiRect.RectOf(control);
        var canvas = control.GetComponentInParent<Canvas>();
        var height = canvas?.ReferenceSize.Y ?? Canvas.DefaultReferenceSize.Y;
        // Canvases measure from the bottom-left with y up; the picture from the top-left with y down.
        Click = new Vector2(rect.X + rect.Width / 2f, height - (rect.Y + rect.Height / 2f));
    }
}

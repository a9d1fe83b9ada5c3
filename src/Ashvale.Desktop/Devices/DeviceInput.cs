using System.Numerics;
using Ashvale.Host;
using Ashvale.Game;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// The input of the window's devices: keyboard, the first gamepad, the mouse (with the quick clicks the
/// platform queued) and touch points. Pointers that go down on a UI button belong to the UI (a release
/// over the same button is a click); the rest work the on-screen joystick and sword button (see
/// <see cref="PointerRouter"/>). While the window has no focus every key, button and
/// axis reads as released, so nothing stays stuck down, and the game goes on running.
/// </summary>
public sealed class DeviceInput : IInputSource
{
    const float StickDeadZone = 0.25f;
    const int Gamepad = 0;
    const int MouseId = -1;

    readonly InputTracker _tracker = new();
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    readonly HashSet<string> _buttons = new(StringComparer.Ordinal);
    readonly HashSet<Key> _keys = new();
    readonly List<Pointer> _pointers = new();
    readonly HashSet<int> _seenTouches = new();
    readonly HashSet<int> _touchesNow = new();
    readonly PointerRouter _router = new();
    readonly List<InputChange> _changes = new();
    readonly World _world;
    readonly CanvasPointer _canvas;
    readonly KeyboardFrame _keyboard;
    readonly MouseButtonFrame _mouse;
    readonly ScrollInput _scroll = new();

    public DeviceInput(World world, CanvasPointer canvas, KeyboardFrame keyboard, MouseButtonFrame mouse)
    {
        _world = world;
        _canvas = canvas;
        _keyboard = keyboard;
        _mouse = mouse;
    }

    public OnScreenControls Controls { get; } = new();

    /// <summary>Where the picture sits in the window this frame; set by the window before input is read.</summary>
    public Letterbox Letterbox { get; set; }

    public IReadOnlyList<InputChange> ChangesFor(long frame)
    {
        _axes.Clear();
        _buttons.Clear();
        _keys.Clear();
        _changes.Clear();
        if (Raylib.IsWindowFocused())
            ReadDevices();
        else
            ReleasePointers();
        _changes.InsertRange(0, _tracker.Track(_axes, _buttons, _keys));
        return _changes;
    }

    void ReadDevices()
    {
        foreach (var (key, device) in KeyMap.All)
        {
            if (_keyboard.Held(device))
                _keys.Add(key);
        }
        ReadPointers();
        var pad = Raylib.IsGamepadAvailable(Gamepad);
        Hold(PlayerNames.WeaponAttack, Bound(KeyBindings.WeaponAttack) || Controls.SwordHeld || (pad && Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown)));
        Hold(PlayerNames.Ability, Bound(KeyBindings.Ability) || (pad && Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceLeft)));
        Hold(PlayerNames.Attack, Bound(KeyBindings.Attack) || (pad && Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceUp)));
        Hold(PlayerNames.Pause, Bound(KeyBindings.Pause) || (pad && Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.MiddleRight)));
        Hold(ObjectNames.InventoryButton, Down(KeyboardKey.I) || (pad && Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.MiddleLeft)));
        Hold(ObjectNames.UseButton, Down(KeyboardKey.U) || (pad && Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightTrigger1)));
        Hold(ObjectNames.CloseButton, Down(KeyboardKey.Backspace) || (pad && Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceRight)));
        if (pad && Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftTrigger1))
            _keys.Add(Key.Tab); // LB opens the quest log, as Tab does

        var keyboard = new Vector2(
            (Bound(KeyBindings.Right) ? 1f : 0f) - (Bound(KeyBindings.Left) ? 1f : 0f),
            (Bound(KeyBindings.Up) ? 1f : 0f) - (Bound(KeyBindings.Down) ? 1f : 0f));
        // The stick's y grows downwards; the game's grows upwards.
        var stick = pad ? new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY)) : Vector2.Zero;
        if (stick.Length() < StickDeadZone)
            stick = Vector2.Zero;
        SetAxis(PlayerNames.Horizontal, Strongest(keyboard.X, stick.X, Controls.Axis.X));
        SetAxis(PlayerNames.Vertical, Strongest(keyboard.Y, stick.Y, Controls.Axis.Y));
    }

    bool Down(KeyboardKey key) => _keyboard.Held(key);

    bool Bound(string action) => KeyBindings.Current.Held(action, _keyboard);

    void Hold(string button, bool held)
    {
        if (held)
            _buttons.Add(button);
    }

    // Rounded, so a jittering stick does not write a recording line every frame.
    void SetAxis(string name, float value) => _axes[name] = MathF.Round(Math.Clamp(value, -1f, 1f), 2);

    static float Strongest(float a, float b, float c)
    {
        var best = a;
        if (MathF.Abs(b) > MathF.Abs(best)) best = b;
        if (MathF.Abs(c) > MathF.Abs(best)) best = c;
        return best;
    }

    void ReadPointers()
    {
        _pointers.Clear();
        _touchesNow.Clear();
        var touches = Raylib.GetTouchPointCount();
        if (touches > 0)
        {
            for (var i = 0; i < touches; i++)
            {
                var id = Raylib.GetTouchPointId(i);
                _touchesNow.Add(id);
                _pointers.Add(new Pointer(id, Letterbox.ToVirtual(Raylib.GetTouchPosition(i)), !_seenTouches.Contains(id)));
            }
        }
        else if (_mouse.Held)
        {
            _pointers.Add(new Pointer(MouseId, Letterbox.ToVirtual(Raylib.GetMousePosition()), _mouse.WentDown));
        }
        _seenTouches.Clear();
        _seenTouches.UnionWith(_touchesNow);

        _scroll.Update(_world, Letterbox.ToVirtual(Raylib.GetMousePosition()), _mouse.Held, _mouse.WentDown);
        var clicksFrom = _changes.Count;
        _router.Route(_world, _canvas, _pointers, Controls, _changes);
        if (_scroll.Dragged) // a press that dragged a list is no click
            _changes.RemoveRange(clicksFrom, _changes.Count - clicksFrom);
        _canvas.Hover(_world, touches > 0 ? null : Letterbox.ToVirtual(Raylib.GetMousePosition()), _router.HeldButton);
    }

    void ReleasePointers()
    {
        _seenTouches.Clear();
        _router.ReleaseAll(Controls);
        _canvas.Hover(_world, null, null);
    }
}

namespace Ashvale.Host;

/// <summary>
/// The input of one frame, filled by the backend (or a test script) and read by the game.
/// Axes ("Horizontal", "Vertical") range -1 to 1. Buttons are named: virtual on-screen buttons
/// ("Weapon Attack") and the engine's named buttons ("Ability", "attack", "pause") alike.
/// A press is seen as "went down" in the next frame even if it was released before that frame began.
/// </summary>
public sealed class InputState
{
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    readonly Dictionary<Key, ButtonState> _keys = new();

    sealed class ButtonState
    {
        public bool Held;
        public bool PressedSinceLastFrame;
        public bool Down;
    }

    // ---- reading ----

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && (b.Held || b.Down);

    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.Down;

    public bool GetKey(Key key) => _keys.TryGetValue(key, out var b) && (b.Held || b.Down);

    public bool GetKeyDown(Key key) => _keys.TryGetValue(key, out var b) && b.Down;

    /// <summary>
    /// While set, the next key that goes down is taken for the one waiting for it (a key-rebinding
    /// control) as <see cref="TakenKey"/>, and the wait ends: in that frame no other reader sees the key
    /// or any key or button that went down with it, so the new key of "pause" does not also unpause.
    /// </summary>
    public bool WaitingForKey { get; set; }

    /// <summary>The key taken at the start of this frame for <see cref="WaitingForKey"/>; null in every other frame.</summary>
    public Key? TakenKey { get; private set; }

    // ---- writing (backend, replay, tests) ----

    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    public void SetButton(string name, bool held) => Set(State(_buttons, name), held);

    public void SetKey(Key key, bool held) => Set(State(_keys, key), held);

    /// <summary>A press and release within one frame, as a tap on an on-screen button gives.</summary>
    public void TapButton(string name)
    {
        var s = State(_buttons, name);
        s.PressedSinceLastFrame = true;
    }

    public void TapKey(Key key) => State(_keys, key).PressedSinceLastFrame = true;

    /// <summary>Releases everything (the window lost focus, or a test starts afresh).</summary>
    public void Clear()
    {
        _axes.Clear();
        foreach (var b in _buttons.Values) { b.Held = false; b.PressedSinceLastFrame = false; }
        foreach (var b in _keys.Values) { b.Held = false; b.PressedSinceLastFrame = false; }
    }

    public IEnumerable<KeyValuePair<string, float>> Axes => _axes;

    public IEnumerable<string> HeldButtons => _buttons.Where(b => b.Value.Held).Select(b => b.Key);

    /// <summary>Latches this frame's "went down" flags; called by the world at the start of each frame.</summary>
    internal void BeginFrame()
    {
        foreach (var b in _buttons.Values)
            Latch(b);
        foreach (var b in _keys.Values)
            Latch(b);
        TakenKey = null;
        if (WaitingForKey)
            TakeKey();
    }

    void TakeKey()
    {
        Key? taken = null;
        foreach (var (key, b) in _keys)
        {
            // The lowest key of the frame, whatever the order the presses came in.
            if (b.Down && key != Key.None && (taken is null || key < taken))
                taken = key;
        }
        if (taken is null)
            return;
        TakenKey = taken;
        WaitingForKey = false;
        foreach (var b in _buttons.Values)
            b.Down = false;
        foreach (var b in _keys.Values)
            b.Down = false;
    }

    static void Latch(ButtonState b)
    {
        b.Down = b.PressedSinceLastFrame;
        b.PressedSinceLastFrame = false;
    }

    static void Set(ButtonState s, bool held)
    {
        if (held && !s.Held)
            s.PressedSinceLastFrame = true;
        s.Held = held;
    }

    static ButtonState State<TKey>(Dictionary<TKey, ButtonState> table, TKey key) where TKey : notnull
    {
        if (!table.TryGetValue(key, out var s))
            table[key] = s = new ButtonState();
        return s;
    }
}

using Ashvale.Host;

namespace Ashvale.Desktop.Tests;

/// <summary>
/// Input a player might give over ten seconds, worked out from the frame number: walking in changing
/// directions, swinging now and then, the quit key once, and two clicks on the replay scene's button.
/// Held states go through the same tracker as the window's devices.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly InputTracker _tracker = new();
    readonly Dictionary<string, float> _axes = new();
    readonly HashSet<string> _buttons = new();
    readonly HashSet<Key> _keys = new();
    readonly List<InputChange> _changes = new();

    public IReadOnlyList<InputChange> ChangesFor(long frame)
    {
        _axes.Clear();
        _buttons.Clear();
        _keys.Clear();
        var phase = frame / 45 % 4;
        _axes["Horizontal"] = phase switch { 0 => 1f, 2 => -0.5f, _ => 0f };
        _axes["Vertical"] = phase == 1 ? 0.75f : phase == 3 ? -1f : 0f;
        if (frame % 50 < 6)
            _buttons.Add("Weapon Attack");
        if (frame is 300 or 301)
            _keys.Add(Key.Escape);
        _changes.Clear();
        _changes.AddRange(_tracker.Track(_axes, _buttons, _keys));
        if (frame is 100 or 400)
            _changes.Add(InputChange.Click(ReplayScene.ButtonCentre));
        return _changes;
    }
}

using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// Turns what the devices hold this frame into changes against what was applied before, so that a
/// recording holds only the frames where something changed and a replay rebuilds exactly the same input.
/// </summary>
public sealed class InputTracker
{
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    readonly HashSet<string> _buttons = new(StringComparer.Ordinal);
    readonly HashSet<Key> _keys = new();
    readonly List<InputChange> _changes = new();

    /// <summary>
    /// The changes that take the input from the last frame's state to this one. Axes and buttons not
    /// named this frame read as 0 and released. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<InputChange> Track(IReadOnlyDictionary<string, float> axes, IReadOnlySet<string> buttons, IReadOnlySet<Key> keys)
    {
        _changes.Clear();
        foreach (var (name, value) in axes)
        {
            if (_axes.GetValueOrDefault(name) != value)
                _changes.Add(InputChange.Axis(name, value));
        }
        foreach (var name in _axes.Keys)
        {
            if (!axes.ContainsKey(name) && _axes[name] != 0f)
                _changes.Add(InputChange.Axis(name, 0f));
        }
        _axes.Clear();
        foreach (var (name, value) in axes)
            _axes[name] = value;

        foreach (var name in _buttons)
        {
            if (!buttons.Contains(name))
                _changes.Add(InputChange.Button(name, down: false));
        }
        foreach (var name in buttons)
        {
            if (!_buttons.Contains(name))
                _changes.Add(InputChange.Button(name, down: true));
        }
        _buttons.Clear();
        _buttons.UnionWith(buttons);

        foreach (var key in _keys)
        {
            if (!keys.Contains(key))
                _changes.Add(InputChange.KeyChange(key, down: false));
        }
        foreach (var key in keys)
        {
            if (!_keys.Contains(key))
                _changes.Add(InputChange.KeyChange(key, down: true));
        }
        _keys.Clear();
        _keys.UnionWith(keys);
        return _changes;
    }
}

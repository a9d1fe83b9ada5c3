namespace Ashvale.Host;

/// <summary>
/// An animator's parameters of one kind: a slot per name, found by hashing the name once, so the animator
/// reads the parameters of its plan by slot. A slot may exist for a name no one has set yet (the plan
/// asks for it); it reads the default value and still counts as unset.
/// </summary>
internal sealed class ParameterSlots<T> where T : struct
{
    readonly Dictionary<string, int> _slots = new(StringComparer.Ordinal);
    T[] _values = new T[4];
    bool[] _set = new bool[4];

    public ref T this[int slot] => ref _values[slot];

    /// <summary>The slot of the name, made (unset) when the name has none.</summary>
    public int SlotOf(string name)
    {
        if (_slots.TryGetValue(name, out var slot))
            return slot;
        slot = _slots.Count;
        if (slot == _values.Length)
        {
            Array.Resize(ref _values, slot * 2);
            Array.Resize(ref _set, slot * 2);
        }
        _slots.Add(name, slot);
        return slot;
    }

    public T Get(string name) => _slots.TryGetValue(name, out var slot) ? _values[slot] : default;

    public void Set(string name, T value)
    {
        var slot = SlotOf(name);
        _values[slot] = value;
        _set[slot] = true;
    }

    /// <summary>Sets the value unless the name was set before (a starting value never overwrites a set one).</summary>
    public void SetIfUnset(string name, T value)
    {
        var slot = SlotOf(name);
        if (_set[slot])
            return;
        _values[slot] = value;
        _set[slot] = true;
    }

    /// <summary>Puts the name back to its default value, unset.</summary>
    public void Clear(string name)
    {
        if (!_slots.TryGetValue(name, out var slot))
            return;
        _values[slot] = default;
        _set[slot] = false;
    }

    /// <summary>Forgets every name; slots handed out before are no longer valid.</summary>
    public void Reset()
    {
        _slots.Clear();
        Array.Clear(_values);
        Array.Clear(_set);
    }
}

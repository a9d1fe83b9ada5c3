namespace Ashvale.Host;

/// <summary>
/// The pairs of one kind (trigger overlaps or solid touches) from one physics step to the next. Each pair
/// is kept with the number of the step that last found it, so a pair that lasts costs one lookup a step;
/// a step lists the pairs that started (in the order found) and the pairs that ended (in the order the
/// step before found them).
/// The pairs are kept in an open-addressed table keyed by the two colliders' pair ids packed into one
/// number, the key and the step side by side: a lookup reads one slot and touches neither collider, which
/// matters when tens of thousands of pairs last and the colliders no longer sit in the caches.
/// </summary>
internal sealed class ContactPairs
{
    struct Slot
    {
        // 0 marks a free slot; pair ids start at 1, so no pair packs to 0.
        public long Key;
        public int Step;
    }

    Slot[] _slots = new Slot[64];
    int _count;
    List<(ColliderPair Pair, long Key)> _found = new();
    List<(ColliderPair Pair, long Key)> _foundBefore = new();
    int _step;

    public List<ColliderPair> Started { get; } = new();

    public List<ColliderPair> Ended { get; } = new();

    public void BeginStep()
    {
        _step++;
        (_found, _foundBefore) = (_foundBefore, _found);
        _found.Clear();
        Started.Clear();
        Ended.Clear();
    }

    /// <summary>This step found the pair (perhaps again, through another pair of their shapes).</summary>
    public void Found(ColliderPair pair)
    {
        var key = pair.Key;
        var mask = _slots.Length - 1;
        var index = Home(key, mask);
        while (true)
        {
            ref var slot = ref _slots[index];
            if (slot.Key == key)
            {
                if (slot.Step == _step)
                    return;
                slot.Step = _step;
                _found.Add((pair, key));
                return;
            }
            if (slot.Key == 0)
            {
                slot.Key = key;
                slot.Step = _step;
                _found.Add((pair, key));
                Started.Add(pair);
                if (++_count * 2 > _slots.Length)
                    Grow();
                return;
            }
            index = (index + 1) & mask;
        }
    }

    /// <summary>Lists the pairs that the step before found and this one did not, and forgets them.</summary>
    public void EndStep()
    {
        foreach (var (pair, key) in _foundBefore)
        {
            var index = IndexOf(key);
            if (_slots[index].Step == _step)
                continue;
            RemoveAt(index);
            Ended.Add(pair);
        }
    }

    int IndexOf(long key)
    {
        var mask = _slots.Length - 1;
        var index = Home(key, mask);
        while (_slots[index].Key != key)
            index = (index + 1) & mask;
        return index;
    }

    // Linear probing without markers of removed pairs: the slots after a freed one that would be found
    // through it move back into it, so every run of used slots stays unbroken.
    void RemoveAt(int index)
    {
        var mask = _slots.Length - 1;
        var gap = index;
        var next = (gap + 1) & mask;
        while (_slots[next].Key != 0)
        {
            var home = Home(_slots[next].Key, mask);
            // The slot may fill the gap unless its home lies cyclically after the gap, up to the slot itself.
            if (((next - home) & mask) >= ((next - gap) & mask))
            {
                _slots[gap] = _slots[next];
                gap = next;
            }
            next = (next + 1) & mask;
        }
        _slots[gap] = default;
        _count--;
    }

    void Grow()
    {
        var old = _slots;
        _slots = new Slot[old.Length * 2];
        var mask = _slots.Length - 1;
        foreach (var slot in old)
        {
            if (slot.Key == 0)
                continue;
            var index = Home(slot.Key, mask);
            while (_slots[index].Key != 0)
                index = (index + 1) & mask;
            _slots[index] = slot;
        }
    }

    // Fibonacci hashing: the pair ids are small and dense, so the multiply spreads them over the table.
    static int Home(long key, int mask) => (int)(((ulong)key * 0x9E3779B97F4A7C15ul) >> 32) & mask;
}

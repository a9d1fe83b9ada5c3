namespace Ashvale.Host;

/// <summary>
/// The pairs of one kind (trigger overlaps or solid touches) from one physics step to the next. Each pair
/// is kept with a mark of the step that last found it, so a pair that lasts costs one lookup a step;
/// a step lists the pairs that started (in the order found) and the pairs that ended (in the order the
/// step before found them).
/// The pairs are kept in an open-addressed table keyed by the two colliders' pair ids packed into one
/// number, with the step's mark beside it: a lookup reads one slot and touches neither collider, which
/// matters when tens of thousands of pairs last and the colliders no longer sit in the caches.
/// </summary>
internal sealed class ContactPairs
{
    // A slot holds a pair's key with the parity of the step that last found it in the top bit: every pair
    // kept was found by this step or the one before (the others are forgotten at the end of each step),
    // so one bit tells the two apart and a slot fits in eight bytes. 0 marks a free slot; pair ids start at
    // 1, so no pair packs to 0.
    const long StepBit = long.MinValue;

    long[] _slots = new long[64];
    int _count;
    List<ColliderPair> _found = new();
    List<ColliderPair> _foundBefore = new();
    long _stepBit;

    public List<ColliderPair> Started { get; } = new();

    public List<ColliderPair> Ended { get; } = new();

    public void BeginStep()
    {
        _stepBit ^= StepBit;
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
            if ((slot & ~StepBit) == key)
            {
                if ((slot & StepBit) == _stepBit)
                    return;
                slot = key | _stepBit;
                _found.Add(pair);
                return;
            }
            if (slot == 0)
            {
                slot = key | _stepBit;
                _found.Add(pair);
                Started.Add(pair);
                if (++_count * 4 > _slots.Length * 3)
                    Grow();
                return;
            }
            index = (index + 1) & mask;
        }
    }

    /// <summary>Lists the pairs that the step before found and this one did not, and forgets them.</summary>
    public void EndStep()
    {
        foreach (var pair in _foundBefore)
        {
            var index = IndexOf(pair.Key);
            if ((_slots[index] & StepBit) == _stepBit)
                continue;
            RemoveAt(index);
            Ended.Add(pair);
        }
    }

    int IndexOf(long key)
    {
        var mask = _slots.Length - 1;
        var index = Home(key, mask);
        while ((_slots[index] & ~StepBit) != key)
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
        while (_slots[next] != 0)
        {
            var home = Home(_slots[next] & ~StepBit, mask);
            // The slot may fill the gap unless its home lies cyclically after the gap, up to the slot itself.
            if (((next - home) & mask) >= ((next - gap) & mask))
            {
                _slots[gap] = _slots[next];
                gap = next;
            }
            next = (next + 1) & mask;
        }
        _slots[gap] = 0;
        _count--;
    }

    void Grow()
    {
        var old = _slots;
        _slots = new long[old.Length * 2];
        var mask = _slots.Length - 1;
        foreach (var slot in old)
        {
            if (slot == 0)
                continue;
            var index = Home(slot & ~StepBit, mask);
            while (_slots[index] != 0)
                index = (index + 1) & mask;
            _slots[index] = slot;
        }
    }

    // Fibonacci hashing: the pair ids are small and dense, so the multiply spreads them over the table.
    static int Home(long key, int mask) => (int)(((ulong)key * 0x9E3779B97F4A7C15ul) >> 32) & mask;
}

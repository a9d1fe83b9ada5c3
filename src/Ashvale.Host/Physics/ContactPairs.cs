using System.Runtime.InteropServices;

namespace Ashvale.Host;

/// <summary>
/// The pairs of one kind (trigger overlaps or solid touches) from one physics step to the next. Each pair
/// is kept with the number of the step that last found it, so a pair that lasts costs one lookup a step;
/// a step lists the pairs that started (in the order found) and the pairs that ended (in the order the
/// step before found them).
/// </summary>
internal sealed class ContactPairs
{
    readonly Dictionary<ColliderPair, int> _lastFound = new();
    List<ColliderPair> _found = new();
    List<ColliderPair> _foundBefore = new();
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
        ref var step = ref CollectionsMarshal.GetValueRefOrAddDefault(_lastFound, pair, out var known);
        if (known && step == _step)
            return;
        step = _step;
        _found.Add(pair);
        if (!known)
            Started.Add(pair);
    }

    /// <summary>Lists the pairs that the step before found and this one did not, and forgets them.</summary>
    public void EndStep()
    {
        foreach (var pair in _foundBefore)
        {
            if (_lastFound[pair] == _step)
                continue;
            _lastFound.Remove(pair);
            Ended.Add(pair);
        }
    }
}

namespace Ashvale.Host;

/// <summary>A set of collider pairs that remembers the order they were found in, so reports come in a repeatable order.</summary>
internal sealed class PairSet
{
    readonly List<ColliderPair> _order = new();
    readonly HashSet<ColliderPair> _members = new();

    public int Count => _order.Count;

    public ColliderPair this[int index] => _order[index];

    public void Add(ColliderPair pair)
    {
        if (_members.Add(pair))
            _order.Add(pair);
    }

    public bool Contains(ColliderPair pair) => _members.Contains(pair);

    public void Clear()
    {
        _order.Clear();
        _members.Clear();
    }
}

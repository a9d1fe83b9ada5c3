namespace Ashvale.Host;

/// <summary>Two colliders in a fixed order (by registration), so a pair has one identity whichever side found it.</summary>
internal readonly struct ColliderPair
{
    /// <summary>The pair of the shapes' colliders, from the pair ids the shapes noted.</summary>
    public ColliderPair(PhysicsShape first, PhysicsShape second)
    {
        var (a, b) = first.PairId < second.PairId ? (first, second) : (second, first);
        A = a.Collider;
        B = b.Collider;
        Key = (long)a.PairId << 32 | (uint)b.PairId;
    }

    public Collider2D A { get; }

    public Collider2D B { get; }

    /// <summary>The two pair ids in one number: equal for the same two colliders, whichever side found them.</summary>
    public long Key { get; }
}

namespace Ashvale.Host;

/// <summary>Two colliders in a fixed order (by registration), so a pair has one identity whichever side found it.</summary>
internal readonly struct ColliderPair
{
    public ColliderPair(Collider2D a, Collider2D b)
    {
        (A, B) = a.PairId < b.PairId ? (a, b) : (b, a);
    }

    public Collider2D A { get; }

    public Collider2D B { get; }

    /// <summary>The two pair ids in one number: equal for the same two colliders, whichever side found them.</summary>
    public long Key => (long)A.PairId << 32 | (uint)B.PairId;
}

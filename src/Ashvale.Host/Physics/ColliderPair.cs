namespace Ashvale.Host;

/// <summary>Two colliders in a fixed order (by registration), so a pair has one identity whichever side found it.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider2D a, Collider2D b)
    {
        (A, B) = a.PairId < b.PairId ? (a, b) : (b, a);
    }

    public Collider2D A { get; }

    public Collider2D B { get; }

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A.PairId, B.PairId);
}

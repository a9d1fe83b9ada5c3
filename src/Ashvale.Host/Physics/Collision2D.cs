namespace Ashvale.Host;

/// <summary>
/// What a collision-enter callback is told: the other side of the contact. A value, so reporting a
/// contact allocates nothing; it stays valid for as long as the receiver keeps it.
/// </summary>
public readonly struct Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The collider that was hit (the other side, from the receiver's view).</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; }

    public GameObject GameObject => Collider.GameObject;
}

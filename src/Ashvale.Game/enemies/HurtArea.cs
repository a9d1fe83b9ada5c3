namespace Ashvale.Game;

/// <summary>Finds whose health a collider that was touched belongs to.</summary>
public static class HurtArea
{
    /// <summary>
    /// The health on the collider's own object, or the health whose hurt area the collider is (the
    /// hero's hurt area sits on a child of the hero). Other colliders near a health, such as the hero's
    /// sword, belong to none.
    /// </summary>
    public static GenericHealth? HealthOf(Collider2D collider)
    {
        if (collider.GetComponent<GenericHealth>() is { } own)
            return own;
        var owner = collider.GetComponentInParent<GenericHealth>();
        return owner is not null && ReferenceEquals(owner.triggerCollider, collider) ? owner : null;
    }
}

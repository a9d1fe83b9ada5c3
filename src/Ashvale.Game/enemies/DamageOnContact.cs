namespace Ashvale.Game;

/// <summary>Damages what it touches once and removes itself (a thrown rock, say).</summary>
public sealed class DamageOnContact : Component
{
    /// <summary>The tag it reacts to, trigger or not.</summary>
    public string otherString = "";

    public float damage;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Already spent: touching two colliders of one object in the same step must not hurt twice.
        if (GameObject.IsDestroyRequested || !other.CompareTag(otherString))
            return;
        HurtArea.HealthOf(other)?.Damage(damage);
        World.Destroy(GameObject);
    }
}

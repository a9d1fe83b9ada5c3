namespace Ashvale.Game;

/// <summary>Damages what it touches once and removes itself (a thrown rock, say).</summary>
public sealed class DamageOnContact : Component, IReusable
{
    /// <summary>The tag it reacts to, trigger or not.</summary>
    [Tag]
    public string otherString = "";

    public float damage;

    // Touching two colliders of one object (the hero's body and hurt area) in one step must not hurt twice.
    bool _spent;

    public void Reuse()
    {
        otherString = "";
        damage = 0f;
        _spent = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_spent || !other.CompareTag(otherString))
            return;
        _spent = true;
        HurtArea.HealthOf(other)?.Damage(damage);
        World.Destroy(GameObject);
    }
}

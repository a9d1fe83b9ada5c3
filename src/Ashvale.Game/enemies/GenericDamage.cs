namespace Ashvale.Game;

/// <summary>Damages the health of what enters its trigger area, and optionally enemies too; never knocks back.</summary>
[ComparesTags(EnemyNames.EnemyTag)]
public sealed class GenericDamage : Component
{
    public float damage;

    [Tag]
    public string otherTag = "";

    /// <summary>When true, enemies are damaged as well.</summary>
    public bool tiken;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(otherTag) && other.IsTrigger && HurtArea.HealthOf(other) is { } health)
            health.Damage(damage);
        if (other.CompareTag(EnemyNames.EnemyTag) && other.IsTrigger && tiken)
            Enemy.On(other.GameObject).TakeDamage(damage);
    }
}

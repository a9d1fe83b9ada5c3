namespace Ashvale.Game;

/// <summary>The hero's weapon hit area: a <see cref="Knockback"/> whose damage is always the sword-damage value.</summary>
public sealed class PlayerKnockback : Knockback
{
    /// <summary>The sword's damage per hit, raised by the blacksmith.</summary>
    [Required]
    public FloatValue? demic;

    // Also taken when the swing switches the hit area on, so the first strike after an upgrade
    // (or ever) never deals the authored value.
    protected override void OnEnable() => TakeSwordDamage();

    // Overwritten after every frame, so the authored damage is never used.
    protected override void LateUpdate() => TakeSwordDamage();

    void TakeSwordDamage() => damage = this.Required(demic).RuntimeValue;
}

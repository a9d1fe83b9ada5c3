namespace Ashvale.Game;

/// <summary>
/// The hero's health. The health value asset is the truth: it is re-read after every frame and before every
/// damage or heal, so pick-ups, vendors and respawn take effect, and every damage or heal is written back to it.
/// Armour is taken off every hit.
/// </summary>
public sealed class PlayerHealth : GenericHealth
{
    /// <summary>Raised after every damage and heal.</summary>
    [Required]
    public Signal? healthSignal;

    /// <summary>The armour value asset the armourer raises.</summary>
    [Required]
    public FloatValue? Armor;

    /// <summary>Copy of <see cref="Armor"/>, refreshed after every frame and before every hit.</summary>
    public float armor;

    protected override void LateUpdate() => ReadValues();

    // A fruit heal tapped before this frame's physics, or a heart picked up in the same physics step, has
    // already changed the value; starting from last frame's copy would undo it (and spend the fruit for nothing).
    void ReadValues()
    {
        armor = this.Required(Armor).RuntimeValue;
        currentHealth = this.Required(maxHealth).RuntimeValue;
    }

    /// <summary>The hit less armour. "hit" is heard and the signal raised even when armour absorbed it all.</summary>
    public override void Damage(float amountToDamage)
    {
        ReadValues();
        base.Damage(amountToDamage - armor);
        this.Required(maxHealth).RuntimeValue = currentHealth;
        SoundManager.PlaySound(StateNames.Hit);
        this.Required(healthSignal).Raise();
    }

    /// <summary>Capped at the health value itself, so for the hero this only raises the signal.</summary>
    public override void Heal(float amountToHeal)
    {
        ReadValues();
        base.Heal(amountToHeal);
        this.Required(maxHealth).RuntimeValue = currentHealth;
        this.Required(healthSignal).Raise();
    }
}

using System.Collections;

namespace Ashvale.Game;

/// <summary>
/// Health of anything that can be hurt: damage with a hurt flash, death below zero, healing.
/// For the hero, <see cref="PlayerHealth"/> makes the health value asset the truth.
/// </summary>
public class GenericHealth : Component
{
    /// <summary>For the hero: the health value itself (not a maximum). For any other owner: its maximum.</summary>
    [Required]
    public FloatValue? maxHealth;

    public float currentHealth;

    /// <summary>The object deactivated on death.</summary>
    [Required]
    public GameObject? player;

    /// <summary>Tint during a flash.</summary>
    public Color flashColor;

    /// <summary>Tint between and after flashes.</summary>
    public Color regularcolor = Color.White;

    /// <summary>Seconds of each half of a flash.</summary>
    public float flashDuration;

    public int numberOfFlashes;

    /// <summary>The hurt area that enemy hit areas test for; switched off while flashing.</summary>
    [Required]
    public Collider2D? triggerCollider;

    /// <summary>The sprite that is tinted.</summary>
    [Required]
    public SpriteRenderer? mySprite;

    protected override void Start() => currentHealth = this.Required(maxHealth).RuntimeValue;

    /// <summary>Adds health up to the maximum; an owner at 0 cannot be healed this way.</summary>
    public virtual void Heal(float amountToHeal)
    {
        if (!(currentHealth > 0f))
            return;
        currentHealth += amountToHeal;
        var max = this.Required(maxHealth).RuntimeValue;
        if (currentHealth > max)
            currentHealth = max;
    }

    public virtual void FullHeal() => currentHealth = this.Required(maxHealth).RuntimeValue;

    /// <summary>
    /// Takes health away. Above 0 the owner flashes; below 0 it dies and the death panel shows.
    /// A hit that leaves exactly 0 does neither: the next hit that gets through kills.
    /// </summary>
    public virtual void Damage(float amountToDamage)
    {
        if (!(amountToDamage > 0f))
            return;
        currentHealth -= amountToDamage;
        if (currentHealth > 0f)
            StartCoroutine(FlashCo());
        if (currentHealth < 0f)
        {
            currentHealth = 0f;
            this.Required(player).SetActive(false);
            var respawn = World.FindObjectOfType<respawnButton>()
                ?? throw new InvalidOperationException($"{this}: there is no respawn control in the loaded scenes");
            respawn.deadPanel();
        }
    }

    /// <summary>Sets health to 0 and nothing else: no deactivation, no panel.</summary>
    public virtual void InstantDeath() => currentHealth = 0f;

    /// <summary>The hurt flash; the hurt area stays off for its whole length.</summary>
    public IEnumerator FlashCo()
    {
        var hurtArea = this.Required(triggerCollider);
        var sprite = this.Required(mySprite);
        hurtArea.Enabled = false;
        for (var counter = 0; counter < numberOfFlashes; counter++)
        {
            sprite.Color = flashColor;
            yield return new WaitSeconds(flashDuration);
            sprite.Color = regularcolor;
            yield return new WaitSeconds(flashDuration);
        }
        hurtArea.Enabled = true;
    }
}

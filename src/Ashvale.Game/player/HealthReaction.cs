namespace Ashvale.Game;

/// <summary>Use action of an inventory item that adds health (with no upper limit).</summary>
public sealed class HealthReaction : Component
{
    [Required]
    public FloatValue? playerHealth;

    [Required]
    public Signal? healthSignal;

    public void use(int amountToIncrease)
    {
        this.Required(playerHealth).RuntimeValue += amountToIncrease;
        this.Required(healthSignal).Raise();
    }
}

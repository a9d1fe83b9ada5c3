namespace Ashvale.Game;

/// <summary>Use action of an inventory item that adds to a magic value asset (with no upper limit).</summary>
public sealed class MagicReaction : Component
{
    [Required]
    public FloatValue? playerMagic;

    [Required]
    public Signal? magicSignal;

    public void use(int amountToIncrease)
    {
        this.Required(playerMagic).RuntimeValue += amountToIncrease;
        this.Required(magicSignal).Raise();
    }
}

namespace Ashvale.Game;

/// <summary>A magic pick-up: adds to the magic reserve, uncapped; the magic display clamps it on the signal.</summary>
public sealed class MagicPowerUp : PowerUp
{
    [Required]
    public Inventory? playerInventory;

    public float magicValue;

    protected override void OnCollected()
    {
        this.Required(playerInventory).currentMagic += magicValue;
        RaiseSignal();
        World.Destroy(GameObject);
    }
}

/*
 * Credits the inventory when the base class's trigger check reports the hero's body, then removes
 * itself.
 */
namespace Ashvale.Game;

/// <summary>A gem: worth ten coins.</summary>
public sealed class Gem : PowerUp
{
    [Required]
    public Inventory? playerInventory;

    protected override void Start() => RaiseSignal();

    protected override void OnCollected()
    {
        SoundManager.PlaySound(StateNames.Coin);
        this.Required(playerInventory).coins += 10;
        // Raised after the addition, so listeners read the new total.
        RaiseSignal();
        World.Destroy(GameObject);
    }
}

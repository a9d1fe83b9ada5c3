namespace Ashvale.Game;

/// <summary>A coin: one more coin in the inventory.</summary>
public sealed class Coin : PowerUp
{
    [Required]
    public Inventory? playerInventory;

    // The counters also redraw from these raises, which shows coins that chests and dialogues hand out.
    protected override void Start() => RaiseSignal();

    protected override void LateUpdate() => RaiseSignal();

    protected override void OnCollected()
    {
        SoundManager.PlaySound(StateNames.Coin);
        this.Required(playerInventory).coins += 1;
        RaiseSignal();
        World.Destroy(GameObject);
    }
}

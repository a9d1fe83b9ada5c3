namespace Ashvale.Game;

/// <summary>A fruit: counted in the inventory and spent by the fruit heal.</summary>
public sealed class Yemis : PowerUp
{
    [Required]
    public Inventory? playerInventory;

    protected override void Start() => RaiseSignal();

    protected override void LateUpdate() => RaiseSignal();

    /// <summary>Raises the signal; for the scene author's event bindings.</summary>
    public void gunc() => RaiseSignal();

    protected override void OnCollected()
    {
        SoundManager.PlaySound(StateNames.Coin);
        this.Required(playerInventory).yemis += 1;
        RaiseSignal();
        World.Destroy(GameObject);
    }
}

namespace Ashvale.Game;

/// <summary>
/// A special item lying in the world, such as a door key or the staff: the hero's body takes it into
/// the inventory record (a key is counted, anything else listed once) and it is gone.
/// </summary>
[ComparesTags(PlayerNames.PlayerTag)]
public sealed class ItemPickup : Component
{
    [Required]
    public Inventory? playerInventory;

    [Required]
    public item? thisItem;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!HeroBody.Is(other) || GameObject.IsDestroyRequested)
            return;
        SoundManager.PlaySound(StateNames.Coin);
        this.Required(playerInventory).AddItem(thisItem);
        World.Destroy(GameObject);
    }
}

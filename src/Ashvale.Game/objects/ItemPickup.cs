namespace Ashvale.Game;

/// <summary>
/// A special item lying in the world, such as a door key or the staff: the hero's body takes it into
/// the inventory record (a key is counted, anything else listed once) and it is gone.
/// </summary>
public sealed class ItemPickup : Component
{
    const string PlayerTag = "Player";
    const string PickupSound = "coin";

    public Inventory? playerInventory;

    public item? thisItem;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PlayerTag) || other.IsTrigger || GameObject.IsDestroyRequested)
            return;
        SoundManager.PlaySound(PickupSound);
        this.Required(playerInventory).AddItem(thisItem);
        World.Destroy(GameObject);
    }
}

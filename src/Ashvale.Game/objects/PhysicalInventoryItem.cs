namespace Ashvale.Game;

/// <summary>
/// A usable thing lying in the world: touching it puts it into the inventory list (once) and counts it.
/// Unlike the pick-ups, it answers the hero's trigger areas (tag "Player", a trigger), not his body.
/// </summary>
[ComparesTags(PlayerNames.PlayerTag)]
public sealed class PhysicalInventoryItem : Component
{
    [Required]
    public PlayerInventory? playerInventory;

    [Required]
    public InventoryItem? thisItem;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The hero's sword and hurt areas may both touch it in one step; it is taken once.
        if (!other.CompareTag(PlayerNames.PlayerTag) || !other.IsTrigger || GameObject.IsDestroyRequested)
            return;
        AddItemToInventory();
        World.Destroy(GameObject);
    }

    void AddItemToInventory()
    {
        var list = this.Required(playerInventory).myInventory;
        var item = this.Required(thisItem);
        if (!list.Contains(item))
            list.Add(item);
        item.numberHeld += 1;
    }
}

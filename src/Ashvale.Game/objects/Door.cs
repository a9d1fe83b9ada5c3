namespace Ashvale.Game;

/// <summary>
/// A door that blocks a passage until it opens. A key door opens on "attack" while the hero stands at
/// it, taking a key when he holds one (and opening even when he holds none). Enemy and button doors
/// are opened only by the scene's bindings and by their switch. Doors keep no state: a scene load
/// closes them again.
/// </summary>
public sealed class Door : Interactable
{
    public DoorType thisDoorType;

    public bool open;

    /// <summary>Holds the keys.</summary>
    [Required]
    public Inventory? playerInventory;

    /// <summary>The door's picture, hidden while it is open.</summary>
    [Required]
    public SpriteRenderer? doorSprite;

    /// <summary>The solid collider that blocks the way, off while the door is open.</summary>
    [Required]
    public BoxCollider2D? physicsCollider;

    protected override void Update()
    {
        if (!World.Input.GetButtonDown(PlayerNames.Attack) || !playerInRange || thisDoorType != DoorType.key)
            return;
        var inventory = this.Required(playerInventory);
        if (inventory.numberOfKeys > 0)
            inventory.numberOfKeys -= 1;
        Open();
    }

    public void Open()
    {
        this.Required(doorSprite).Enabled = false;
        open = true;
        this.Required(physicsCollider).Enabled = false;
    }

    public void Close()
    {
        this.Required(doorSprite).Enabled = true;
        open = false;
        this.Required(physicsCollider).Enabled = true;
    }
}

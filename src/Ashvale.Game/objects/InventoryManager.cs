namespace Ashvale.Game;

/// <summary>
/// The inventory screen: a grid of slots built afresh from the item list every time the screen is
/// shown and after every use, the selected item's description, and the "use" button for usable items.
/// </summary>
public sealed class InventoryManager : Component
{
    public PlayerInventory? playerInventory;

    /// <summary>One slot: a button with an <see cref="InventorySlot"/>, a picture and a number.</summary>
    [Required]
    public Template? blankInventorySlot;

    /// <summary>The grid; its layout arranges the slots, its children.</summary>
    [Required]
    public GameObject? inventoryPanel;

    [Required]
    public UiText? descriptionText;

    /// <summary>Shown only while a usable item is selected.</summary>
    [Required]
    public GameObject? useButton;

    /// <summary>The item selected last; survives hiding the screen.</summary>
    public InventoryItem? currentItem;

    protected override void OnEnable()
    {
        ClearInventorSlots();
        MakeInventorySlots();
        SetTextAndButton("", false);
    }

    public void SetTextAndButton(string description, bool buttonActive)
    {
        this.Required(descriptionText).Text = description;
        this.Required(useButton).SetActive(buttonActive);
    }

    /// <summary>Called by a slot when it is tapped.</summary>
    public void SetupDescriptionAndButton(string newDescriptionString, bool isButtonUsable, InventoryItem newItem)
    {
        currentItem = newItem;
        SetTextAndButton(newDescriptionString, isButtonUsable);
    }

    /// <summary>Bound to the "use" button. The item's own action decides what it does and whether its count goes down.</summary>
    public void UseButtonPressed()
    {
        if (currentItem is null)
            return;
        currentItem.Use();
        ClearInventorSlots();
        MakeInventorySlots();
        if (currentItem.numberHeld == 0)
            SetTextAndButton("", false);
    }

    /// <summary>A slot for every item held, and for the bottle even when none is; in list order, behind any slots still there.</summary>
    public void MakeInventorySlots()
    {
        if (playerInventory is null)
            return;
        var panel = this.Required(inventoryPanel);
        var template = this.Required(blankInventorySlot);
        foreach (var item in playerInventory.myInventory)
        {
            if (item.numberHeld < 1 && item.itemName != ObjectNames.Bottle)
                continue;
            var slot = World.Instantiate(template, panel.Transform.Position, 0f, panel.Transform);
            slot.GetComponent<InventorySlot>()?.Setup(item, this);
        }
    }

    /// <summary>Destroys every slot; they vanish at the end of the frame.</summary>
    public void ClearInventorSlots()
    {
        var panel = this.Required(inventoryPanel).Transform;
        for (var i = 0; i < panel.ChildCount; i++)
            World.Destroy(panel.GetChild(i).GameObject);
    }
}

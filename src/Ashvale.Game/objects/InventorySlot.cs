namespace Ashvale.Game;

/// <summary>One slot of the inventory grid: the item's picture and count; tapping it selects the item.</summary>
public sealed class InventorySlot : Component
{
    [Required]
    public UiText? itemNumberText;

    [Required]
    public UiImage? itemImage;

    public InventoryItem? thisItem;

    public InventoryManager? thisManager;

    public void Setup(InventoryItem? newItem, InventoryManager? newManager)
    {
        thisItem = newItem;
        thisManager = newManager;
        if (thisItem is null)
            return;
        this.Required(itemImage).Sprite = thisItem.itemImage;
        this.Required(itemNumberText).Text = thisItem.numberHeld.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Bound to the slot's button. A description that is a key of the text table is shown in the
    /// player's language; any other is shown as written.
    /// </summary>
    public void ClickedOn()
    {
        if (thisItem is null)
            return;
        this.Required(thisManager).SetupDescriptionAndButton(Localized(thisItem.itemDescription), thisItem.usable, thisItem);
    }

    static string Localized(string description)
    {
        if (LocalizationManager.instance is not { } table)
            return description;
        var text = table.GetLocalizedValue(description);
        return text == table.missingTextString ? description : text;
    }
}

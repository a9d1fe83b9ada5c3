namespace Ashvale.Game;

/// <summary>The usable things owned, in the order they were first acquired.</summary>
public sealed class PlayerInventory : ValueAsset
{
    public List<InventoryItem> myInventory = new();
}

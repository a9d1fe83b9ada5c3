namespace Ashvale.Game;

/// <summary>One usable thing on the inventory screen, with a count and a use action.</summary>
public sealed class InventoryItem : ValueAsset
{
    /// <summary>Shown on the inventory screen; "Bottle" stays on it even at count 0. Save files match loaded items to authored ones by it.</summary>
    public string itemName = "";

    public string itemDescription = "";

    public Sprite? itemImage;

    public int numberHeld;

    /// <summary>Whether the inventory screen offers a use button.</summary>
    public bool usable;

    /// <summary>Authored; no game code reads it.</summary>
    public bool unique;

    /// <summary>What using the item does; lowering the count is up to the author, through <see cref="DecreaseAmount"/>.</summary>
    public ResponseList thisEvent = new();

    public void Use() => thisEvent.Invoke();

    /// <summary>Lowers the count, never below 0 (a negative amount raises it).</summary>
    public void DecreaseAmount(int amountToDecrease) =>
        numberHeld = (int)Math.Clamp((long)numberHeld - amountToDecrease, 0, int.MaxValue);
}

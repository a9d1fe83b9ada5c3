// The game's own name for a special item is lower-case.
#pragma warning disable CS8981

namespace Ashvale.Game;

/// <summary>A special item (the staff, a key): held up over the hero's head when received.</summary>
public sealed class item : ValueAsset
{
    public Sprite? itemSprite;

    public string itemDescription = "";

    /// <summary>A key is counted in <see cref="Inventory.numberOfKeys"/>, not listed.</summary>
    public bool isKey;
}

namespace Ashvale.Game;

/// <summary>
/// The counters the adventure runs on (keys, coins, fruit, the magic reserve) and the special items
/// owned. The spenders check balances; this record clamps nothing.
/// </summary>
public sealed class Inventory : ValueAsset
{
    /// <summary>The item the hero holds up when receiving one; no code sets it.</summary>
    public item? currentItem;

    public List<item?> items = new();

    public int numberOfKeys;

    public int coins;

    /// <summary>Fruit, spent to heal.</summary>
    public int yemis;

    public float maxMagic = 10f;

    public float currentMagic;

    bool _loaded;

    /// <summary>
    /// The first fill is the asset's load, which refills the reserve; later fills come from a save file,
    /// whose stored reserve stands.
    /// </summary>
    public override void OnAfterLoad()
    {
        if (_loaded)
            return;
        _loaded = true;
        currentMagic = maxMagic;
    }

    public void ReduceMagic(float magicCost) => currentMagic -= magicCost;

    /// <summary>Whether that very item is owned (identity, not equal contents).</summary>
    public bool CheckForItem(item? item) => items.Exists(owned => ReferenceEquals(owned, item));

    /// <summary>A key raises the key count; any other item is listed once.</summary>
    public void AddItem(item? itemToAdd)
    {
        if (itemToAdd is null)
            throw new InvalidOperationException($"{this}: AddItem was given an empty item");
        if (itemToAdd.isKey)
            numberOfKeys++;
        else if (!CheckForItem(itemToAdd))
            items.Add(itemToAdd);
    }
}

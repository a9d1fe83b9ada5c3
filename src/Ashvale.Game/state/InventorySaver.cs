using System.Text.Json;

namespace Ashvale.Game;

/// <summary>
/// Keeps the usable items in "/0.inv", "/1.inv", …: rebuilt from the files when enabled (scene start),
/// written back when disabled (scene unload). A save writes every item before it deletes the files past
/// the list, so one that fails or is killed part-way leaves the old files in place, never none.
/// A loaded item is matched to the authored item of the same <see cref="InventoryItem.itemName"/>, so it
/// keeps its picture and use action across runs and picking up one already owned raises its count; an
/// item nothing authored matches loads as a fresh one.
/// </summary>
public sealed class InventorySaver : Component
{
    /// <summary>Authored; public only so that content can set it.</summary>
    public PlayerInventory? myInventory;

    protected override void OnEnable() => LoadStriptables();

    protected override void OnDisable() => SaveScriptables();

    /// <summary>
    /// Empties the list, then appends an item per file from index 0 up to the first missing one. A file
    /// that cannot be read is reported and kept aside, and the files after it still load; the list is then
    /// saved at once, so the files on disk hold it again without a gap that would end the next load early.
    /// </summary>
    public void LoadStriptables()
    {
        var items = Record().myInventory;
        items.Clear();
        var reader = new StoredFormReader(World.Assets);
        var keptAside = false;
        for (var i = 0; World.Files.Exists(FileName(i)); i++)
        {
            var fileName = FileName(i);
            InventoryItem? item = null;
            if (!SaveFile.TryLoad(this, fileName, json =>
                {
                    var loaded = AuthoredItemFor(json) ?? new InventoryItem();
                    reader.Overwrite(loaded, json);
                    item = loaded;
                }))
            {
                keptAside = true;
                continue;
            }
            SaveFile.ReportUnresolved(this, fileName, reader);
            if (!items.Contains(item!))
                items.Add(item!);
        }
        if (keptAside)
            SaveScriptables();
    }

    /// <summary>
    /// Writes one file per item (those that changed), then deletes the files after the last one up to the
    /// first missing index. Any failure stops the save before it deletes anything: deleting the files past
    /// a list that is not all on disk would lose items.
    /// </summary>
    public void SaveScriptables()
    {
        var items = Record().myInventory;
        using var batch = World.Files.BeginBatch();
        var complete = true;
        for (var i = 0; i < items.Count && complete; i++)
        {
            var fileName = FileName(i);
            if (items[i] is not { } item)
            {
                SaveFile.ReportFailure(this, fileName, $"entry {i} of the inventory is empty; the save stopped here");
                complete = false;
            }
            else if (SaveFile.TryWrite(this, batch, fileName, item) is WriteOutcome.DiskFull or WriteOutcome.Failed)
            {
                complete = false;
            }
        }
        if (SaveFile.TryCommit(this, batch) && complete && DeleteFrom(items.Count))
            SaveFile.TryFlush(this);
    }

    public void ResetScriptables()
    {
        if (DeleteFrom(0))
            SaveFile.TryFlush(this);
    }

    /// <summary>Deletes the files from that index up to the first missing one; a file beyond a gap stays. Answers whether it deleted any.</summary>
    bool DeleteFrom(int first)
    {
        var deleted = false;
        for (var i = first; World.Files.Exists(FileName(i)); i++)
        {
            if (!SaveFile.TryDelete(this, FileName(i)))
                return deleted;
            deleted = true;
        }
        return deleted;
    }

    /// <summary>The save file of list entry <paramref name="index"/>.</summary>
    public static string FileName(int index) => $"/{index}.inv";

    PlayerInventory Record() => myInventory ?? throw new InvalidOperationException($"{this}: no PlayerInventory assigned");

    InventoryItem? AuthoredItemFor(JsonElement stored)
    {
        if (stored.ValueKind != JsonValueKind.Object || !stored.TryGetProperty(nameof(InventoryItem.itemName), out var name) || name.ValueKind != JsonValueKind.String)
            return null;
        var itemName = name.GetString();
        InventoryItem? match = null;
        foreach (var authored in World.Assets.OfType<InventoryItem>())
        {
            if (authored.itemName != itemName)
                continue;
            if (match is not null)
                throw new InvalidDataException($"the item name '{itemName}' fits two authored items, '{match.Name}' and '{authored.Name}'");
            match = authored;
        }
        return match;
    }
}

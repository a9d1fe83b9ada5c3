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

    /// <summary>Empties the list, then appends an item per file from index 0 up to the first missing one.</summary>
    public void LoadStriptables()
    {
        var items = Record().myInventory;
        items.Clear();
        var reader = new StoredFormReader(World.Assets);
        for (var i = 0; World.Files.Exists(FileName(i)); i++)
        {
            var fileName = FileName(i);
            InventoryItem item;
            try
            {
                using var json = SaveFile.Read(World.Files, fileName);
                item = AuthoredItemFor(json.RootElement) ?? new InventoryItem();
                reader.Overwrite(item, json.RootElement);
            }
            catch (Exception e) when (SaveFile.IsFailure(e))
            {
                SaveFile.ReportFailure(this, fileName, $"cannot be read ({e.Message}); the load stopped here");
                return;
            }
            SaveFile.ReportUnresolved(this, fileName, reader);
            if (!items.Contains(item))
                items.Add(item);
        }
    }

    /// <summary>Writes one file per item, then deletes the files after the last one up to the first missing index.</summary>
    public void SaveScriptables()
    {
        var items = Record().myInventory;
        for (var i = 0; i < items.Count; i++)
        {
            var fileName = FileName(i);
            if (items[i] is not { } item)
            {
                SaveFile.ReportFailure(this, fileName, $"entry {i} of the inventory is empty; the save stopped here");
                return;
            }
            if (!SaveFile.TryWrite(this, fileName, item))
                return;
        }
        DeleteFrom(items.Count);
    }

    public void ResetScriptables() => DeleteFrom(0);

    /// <summary>Deletes the files from that index up to the first missing one; a file beyond a gap stays.</summary>
    void DeleteFrom(int first)
    {
        for (var i = first; World.Files.Exists(FileName(i)); i++)
        {
            if (!SaveFile.TryDelete(this, FileName(i)))
                return;
        }
    }

    static string FileName(int index) => $"/{index}.inv";

    PlayerInventory Record() => myInventory ?? throw new InvalidOperationException($"{this}: no PlayerInventory assigned");

    InventoryItem? AuthoredItemFor(JsonElement stored)
    {
        if (!stored.TryGetProperty(nameof(InventoryItem.itemName), out var name) || name.ValueKind != JsonValueKind.String)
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

using System.Text.Json;

namespace Ashvale.Game;

/// <summary>
/// Beside the language screen's save manager: remembers the authored contents of every listed value
/// asset and of the usable-items list before any save file is read, so that a new game starts from them
/// rather than from the values of the run it throws away, and a save need not write a file for an asset
/// that still holds them.
/// </summary>
public sealed class AuthoredValues : Component
{
    /// <summary>The usable items, emptied by a new game.</summary>
    public PlayerInventory? playerInventory;

    readonly Dictionary<ValueAsset, string> _authored = new(ReferenceEqualityComparer.Instance);

    protected override void Awake()
    {
        var saves = GetComponent<GameSaveManager>() ?? throw new InvalidOperationException($"{this}: there is no GameSaveManager on this object");
        // A copy in a later scene would remember values already played with.
        if (GameSaveManager.gameSave != saves)
            return;
        foreach (var asset in saves.objects)
        {
            if (asset is not null)
                _authored[asset] = StoredFormWriter.Write(asset);
        }
    }

    /// <summary>Whether <paramref name="storedForm"/> is the remembered authored form of <paramref name="asset"/>.</summary>
    public bool IsAuthored(ValueAsset asset, string storedForm) => _authored.TryGetValue(asset, out var json) && json == storedForm;

    /// <summary>Puts every remembered asset back as it was authored and empties the usable items.</summary>
    public void Restore()
    {
        var reader = new StoredFormReader(World.Assets);
        foreach (var (asset, json) in _authored)
        {
            using var document = JsonDocument.Parse(json);
            reader.Overwrite(asset, document.RootElement);
        }
        this.Required(playerInventory).myInventory.Clear();
    }
}

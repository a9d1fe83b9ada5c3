namespace Ashvale.Game;

/// <summary>
/// Saves the listed value assets to "/0.dat", "/1.dat", … (by list position) and loads them back.
/// The first one created survives every scene load; a later copy destroys its own object, though
/// its own list still saves for whoever references it in its first frame.
/// </summary>
public sealed class GameSaveManager : Component
{
    public static GameSaveManager? gameSave;

    /// <summary>What is saved, in file-index order; keep the order between versions so old files load into the right assets.</summary>
    public List<ValueAsset?> objects = new();

    protected override void Awake()
    {
        // One of a run that has ended (another world) or one destroyed counts as none.
        if (gameSave is null || gameSave.GameObject.IsDestroyed || gameSave.GameObject.World != GameObject.World)
            gameSave = this;
        else if (gameSave != this)
            World.Destroy(GameObject);
        World.DontDestroyOnLoad(GameObject);
    }

    public void SaveScriptables()
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var fileName = FileName(i);
            if (!TryGetEntry(i, fileName, out var asset) || !SaveFile.TryWrite(this, fileName, asset))
                return;
        }
        World.Log.Info("oyun kaydedildi");
    }

    /// <summary>Overwrites every listed asset whose file exists; a missing file leaves its asset as it is.</summary>
    public void LoadStriptables()
    {
        var reader = new StoredFormReader(World.Assets);
        for (var i = 0; i < objects.Count; i++)
        {
            var fileName = FileName(i);
            if (!TryGetEntry(i, fileName, out var asset))
                return;
            if (!World.Files.Exists(fileName))
                continue;
            try
            {
                using var json = SaveFile.Read(World.Files, fileName);
                reader.Overwrite(asset, json.RootElement);
            }
            catch (Exception e) when (SaveFile.IsFailure(e))
            {
                SaveFile.ReportFailure(this, fileName, $"cannot be read ({e.Message}); the load stopped here");
                return;
            }
            SaveFile.ReportUnresolved(this, fileName, reader);
        }
        World.Log.Info("oyun load edildi.");
    }

    /// <summary>Deletes the listed assets' files; the values in memory stay, and the next save writes them again.</summary>
    public void ResetScriptables()
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (!SaveFile.TryDelete(this, FileName(i)))
                return;
        }
    }

    static string FileName(int index) => $"/{index}.dat";

    bool TryGetEntry(int index, string fileName, out ValueAsset asset)
    {
        if (objects[index] is { } entry)
        {
            asset = entry;
            return true;
        }
        asset = null!;
        SaveFile.ReportFailure(this, fileName, $"entry {index} of the list is empty; stopped here");
        return false;
    }
}

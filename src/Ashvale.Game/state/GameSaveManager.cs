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

    /// <summary>
    /// Writes every listed asset whose file would change. An asset that still holds its authored contents
    /// (as the <see cref="AuthoredValues"/> beside the first save manager remembers them) and has no file
    /// gets none: a load leaves it as authored anyway. A full disk costs only the files that did not fit;
    /// any other write failure stops the save there. The log line follows a save that wrote everything.
    /// In a frame, the disk's part goes on beside it and is reported when the frame ends.
    /// </summary>
    public void SaveScriptables()
    {
        var listed = 0;
        while (listed < objects.Count && TryGetEntry(listed, FileName(listed), out _))
            listed++;
        var authored = gameSave?.GetComponent<AuthoredValues>();
        var complete = listed == objects.Count;
        SaveFile.SaveAll(this, listed, i => (FileName(i), objects[i]!),
            (i, storedForm) => authored is not null && authored.IsAuthored(objects[i]!, storedForm) && !World.Files.Exists(FileName(i)),
            () =>
            {
                if (complete)
                    World.Log.Info("oyun kaydedildi");
            });
    }

    /// <summary>Whether any listed asset has a file.</summary>
    public bool AnyFileExists()
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (World.Files.Exists(FileName(i)))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Overwrites every listed asset whose file exists; a missing file leaves its asset as it is. A file
    /// that cannot be read leaves its asset too: it is reported and kept aside (so the next save cannot
    /// write over it), and the files after it still load. The log line follows a load that read every file.
    /// </summary>
    public void LoadStriptables()
    {
        var reader = new StoredFormReader(World.Assets);
        var complete = true;
        for (var i = 0; i < objects.Count; i++)
        {
            var fileName = FileName(i);
            if (!TryGetEntry(i, fileName, out var asset))
                return;
            if (!World.Files.Exists(fileName))
                continue;
            if (SaveFile.TryLoad(this, fileName, json => reader.Overwrite(asset, json)))
                SaveFile.ReportUnresolved(this, fileName, reader);
            else
                complete = false;
        }
        if (complete)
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

    /// <summary>The save file of list entry <paramref name="index"/>.</summary>
    public static string FileName(int index) => $"/{index}.dat";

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

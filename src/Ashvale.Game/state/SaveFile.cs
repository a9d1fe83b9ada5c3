using System.Text.Json;

namespace Ashvale.Game;

/// <summary>
/// One save file in the persistent data directory: the JSON of a stored form inside a single-string
/// binary stream. Writes are atomic (see <see cref="PersistentData.WriteAllBytes"/>).
/// </summary>
public static class SaveFile
{
    public static void Write(PersistentData files, string fileName, object asset) =>
        files.WriteAllBytes(fileName, NrbfString.Encode(StoredFormWriter.Write(asset)));

    /// <summary>The file's JSON. Throws <see cref="InvalidDataException"/> when it is not the stream or not JSON.</summary>
    public static JsonDocument Read(PersistentData files, string fileName)
    {
        var text = NrbfString.Decode(files.ReadAllBytes(fileName));
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the text is not valid JSON ({e.Message})", e);
        }
    }

    /// <summary>The failures that stop a load or a save at one file: the disk, the stream, the text.</summary>
    public static bool IsFailure(Exception e) => e is IOException or UnauthorizedAccessException or InvalidDataException;

    /// <summary>Writes the file; on failure reports it for the saver and returns false, so the save stops there.</summary>
    public static bool TryWrite(Component saver, string fileName, object asset)
    {
        try
        {
            Write(saver.World.Files, fileName, asset);
            return true;
        }
        catch (Exception e) when (IsFailure(e))
        {
            ReportFailure(saver, fileName, $"not written ({e.Message}); the save stopped here");
            return false;
        }
    }

    /// <summary>Deletes the file if it is there; on failure reports it for the saver and returns false.</summary>
    public static bool TryDelete(Component saver, string fileName)
    {
        try
        {
            saver.World.Files.Delete(fileName);
            return true;
        }
        catch (Exception e) when (IsFailure(e))
        {
            ReportFailure(saver, fileName, $"not deleted ({e.Message})");
            return false;
        }
    }

    public static void ReportFailure(Component saver, string fileName, string problem) =>
        saver.World.Log.Error($"{saver}: save file '{saver.World.Files.PathOf(fileName)}': {problem}");

    public static void ReportUnresolved(Component saver, string fileName, StoredFormReader reader)
    {
        foreach (var member in reader.Unresolved)
            saver.World.Log.Warning($"{saver}: save file '{saver.World.Files.PathOf(fileName)}': {member} names nothing of that kind; kept as it was");
    }
}

using System.Text;
using System.Text.Json;

namespace Ashvale.Game;

/// <summary>
/// Keeps <see cref="GameSettings"/> in "settings.json" in the data directory, as its stored JSON form.
/// A file that cannot be read is reported, set aside as "settings.json.broken" and replaced by the
/// defaults; values out of range are mended and reported. Never a reason not to start.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    public const string BrokenFileName = "settings.json.broken";

    /// <summary>A settings file is a few hundred bytes; anything far larger is not one.</summary>
    const int MaxBytes = 64 * 1024;

    public static void Load(World world, GameSettings settings)
    {
        var files = world.Files;
        if (!files.Exists(FileName))
            return;
        try
        {
            using var json = JsonDocument.Parse(files.ReadAllBytes(FileName, MaxBytes));
            if (json.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("it is not a JSON object");
            var reader = new StoredFormReader(world.Assets);
            reader.Overwrite(settings, json.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            world.Log.Warning($"{FileName} cannot be read ({e.Message}); it is kept as {BrokenFileName} and the default settings are used");
            SetAside(world);
            Save(world, settings);
            return;
        }
        var mended = settings.Mend();
        if (mended.Count > 0)
        {
            world.Log.Warning($"{FileName}: out of range or unknown, so set back: {string.Join(", ", mended)}");
            Save(world, settings);
        }
    }

    /// <summary>Writes the settings; a failure is reported and the game goes on with them in memory.</summary>
    public static void Save(World world, GameSettings settings)
    {
        try
        {
            world.Files.WriteAllBytes(FileName, Encoding.UTF8.GetBytes(StoredFormWriter.Write(settings)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"{FileName} cannot be written ({e.Message}); the settings last until the game ends");
        }
    }

    static void SetAside(World world)
    {
        try
        {
            File.Move(world.Files.PathOf(FileName), world.Files.PathOf(BrokenFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"{FileName} cannot be set aside ({e.Message})");
        }
    }
}

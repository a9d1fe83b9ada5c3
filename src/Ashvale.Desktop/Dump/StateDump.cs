/*
 * Turns a world into one indented JSON document, returned as text by ToJson or saved by WriteFile,
 * which calls it. Write lays down the sections in a fixed order on a forward-only writer and
 * passes that writer to WriteTree and WriteHero, so each of them must close every object and array
 * it opens. Component fields and positions go through DumpValueWriter, while value assets go
 * through StoredFormWriter. The panel list is gathered as plain paths first and written
 * afterwards.
 */
using System.Text;
using System.Text.Json;
using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// The state of a world as JSON, for checking a run after the fact: the loaded scenes with every object's
/// path, active flags and position; the hero (the object tagged "Player") with its components' simple
/// public fields; every value asset's stored fields, as a save file holds them; the active panels
/// (active objects under UI canvases); the log.
/// </summary>
public static class StateDump
{
    public const string HeroTag = PlayerNames.PlayerTag;

    public static string ToJson(World world)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed at the end of this statement, which flushes its last bytes into
        // the buffer before the buffer is read below. The relaxed encoder keeps non-English
        // letters readable instead of turning them into escapes.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            Write(json, world);
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    public static void WriteFile(World world, string path)
    {
        try
        {
            // The whole text is built before the file is opened, so a dump that fails halfway
            // leaves an existing file untouched. The encoding writes no byte order mark.
            File.WriteAllText(path, ToJson(world), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LaunchException($"cannot write the state dump '{path}': {FileProblem.OfFile(path, e)}", e);
        }
    }

    static void Write(Utf8JsonWriter json, World world)
    {
        json.WriteStartObject();
        json.WriteNumber("frame", world.Time.FrameCount);
        json.WriteNumber("time", world.Time.Time);
        json.WriteString("activeScene", world.Scenes.ActiveSceneName);

        json.WriteStartArray("scenes");
        foreach (var scene in world.LoadedScenes)
        {
            json.WriteStartObject();
            json.WriteString("name", scene.Name);
            json.WriteStartArray("objects");
            foreach (var root in scene.Roots)
                WriteTree(json, root);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WritePropertyName("hero");
        // With no object tagged as the hero, the property is still written, with the value null.
        WriteHero(json, world.FindWithTag(HeroTag));

        json.WriteStartObject("assets");
        // Ordinal order by name makes two dumps comparable whatever order the assets were loaded
        // in and whatever the machine's culture.
        foreach (var asset in world.Assets.OfType<ValueAsset>().OrderBy(a => a.Name, StringComparer.Ordinal))
        {
            json.WriteStartObject(asset.Name);
            json.WriteString("type", asset.GetType().Name);
            json.WritePropertyName("fields");
            // The stored form arrives as JSON text; parsing it and writing the element nests it as
            // real JSON, where writing the string would give one quoted value.
            using (var stored = JsonDocument.Parse(StoredFormWriter.Write(asset)))
                stored.RootElement.WriteTo(json);
            json.WriteEndObject();
        }
        json.WriteEndObject();

        json.WriteStartArray("panels");
        foreach (var path in ActivePanels(world))
            json.WriteStringValue(path);
        json.WriteEndArray();

        json.WriteStartArray("log");
        foreach (var line in world.Log.Lines)
            json.WriteStringValue(line.ToString());
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes the object and then its descendants as neighbours in the same array, parents first: a
    /// root A with a child B gives two entries, A then B. Nesting shows only in the paths, and
    /// inactive objects are written too.
    /// </summary>
    static void WriteTree(Utf8JsonWriter json, GameObject obj)
    {
        json.WriteStartObject();
        json.WriteString("path", obj.Transform.Path);
        json.WriteBoolean("active", obj.ActiveSelf);
        json.WriteBoolean("activeInHierarchy", obj.ActiveInHierarchy);
        json.WritePropertyName("position");
        DumpValueWriter.WriteVector(json, obj.Transform.Position);
        json.WriteEndObject();
        foreach (var child in obj.Transform.Children)
            WriteTree(json, child.GameObject);
    }

    static void WriteHero(Utf8JsonWriter json, GameObject? hero)
    {
        // The caller has already written the property name, so a value must follow even when there
        // is no hero.
        if (hero is null)
        {
            json.WriteNullValue();
            return;
        }
        json.WriteStartObject();
        json.WriteString("path", hero.Transform.Path);
        json.WritePropertyName("position");
        DumpValueWriter.WriteVector(json, hero.Transform.Position);
        json.WriteStartArray("components");
        foreach (var component in hero.Components)
        {
            json.WriteStartObject();
            json.WriteString("type", component.GetType().Name);
            json.WriteBoolean("enabled", component.Enabled);
            json.WritePropertyName("fields");
            DumpValueWriter.WriteSimpleFields(json, component);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>Every active object under an active canvas, by path, in tree order.</summary>
    static List<string> ActivePanels(World world)
    {
        // The search starts at each canvas's children, so a canvas is not listed on its own
        // account.
        var canvases = world.FindObjectsOfType<Canvas>();
        var paths = new List<string>();
        foreach (var canvas in canvases)
        {
            foreach (var child in canvas.Transform.Children)
                CollectActive(child.GameObject, paths);
        }
        return paths;
    }

    static void CollectActive(GameObject obj, List<string> into)
    {
        // Stops the whole branch: nothing below an inactive object is visited.
        if (!obj.ActiveInHierarchy)
            return;
        into.Add(obj.Transform.Path);
        foreach (var child in obj.Transform.Children)
            CollectActive(child.GameObject, into);
    }
}

namespace Ashvale.Game;

/// <summary>
/// Owns the localized text table of the chosen language. Lives on the language screen, survives every
/// later scene load, and is reached through <see cref="instance"/> by everything that shows text.
/// </summary>
public sealed class LocalizationManager : Component
{
    public static LocalizationManager? instance;

    /// <summary>Its saved values are loaded whenever a language is chosen.</summary>
    [Required]
    public GameSaveManager? loadScriptibleData;

    Dictionary<string, string>? localizedText;

    bool isReady;

    public string missingTextString = "Localized text not found";

    protected override void Awake()
    {
        // One of a run that has ended (another world) or one destroyed counts as none.
        if (instance is null || instance.GameObject.IsDestroyed || instance.GameObject.World != GameObject.World)
            instance = this;
        else if (instance != this)
            World.Destroy(GameObject);
        World.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Bound to the language controls, with the table's name as argument.</summary>
    public void LoadLocalizedText(string fileName)
    {
        this.Required(loadScriptibleData).LoadStriptables();
        localizedText = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var table in DialogueNames.Tables)
        {
            if (fileName == table)
                LoadTable(table, localizedText);
        }
    }

    public string GetLocalizedValue(string key) =>
        localizedText is not null && localizedText.TryGetValue(key, out var text) ? text : missingTextString;

    public bool GetIsReady() => isReady;

    /// <summary>The text of <paramref name="key"/> in the player's language; <paramref name="asWritten"/> when there is no key (or no table yet).</summary>
    public static string TextOr(string key, string asWritten) =>
        key.Length > 0 && instance is { } table ? table.GetLocalizedValue(key) : asWritten;

    void LoadTable(string name, Dictionary<string, string> into)
    {
        if (!World.Assets.TryGet<TextResource>(name, out var resource))
            throw new InvalidDataException($"{name}: there is no packaged text of that name");
        var table = LocalizationTableReader.Read(name, resource.Text);
        var items = table.Data.items;
        for (var i = 0; i < items.Length; i++)
        {
            // The entries before a duplicate stay; the table is not ready.
            if (!into.TryAdd(items[i].key, items[i].value))
                throw new InvalidDataException($"{name}:{table.Lines[i]}: the key '{items[i].key}' is already in the table");
        }
        World.Log.Info($"Data loaded, dictionary contains: {into.Count} entries");
        isReady = true;
    }
}

/*
 * Checks LocalizationManager, which turns a shipped JSON table into key lookups, and the
 * StartupManager and LocalizedText that wait for or read its table. Tests add table text as an
 * asset with Ship, call LoadLocalizedText, and look at the values, the readiness flag, the log or
 * the error. Loading a language also loads the saved game, so every manager that loads a table
 * here is given a save manager first. The current manager of each kind is kept in a static field,
 * which is why the class joins ClassWideStateCollection and clears both fields around each test.
 */
using Ashvale.Game.Tests.State;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.Dialogue;

[Collection(ClassWideStateCollection.Name)]
public sealed class LocalizationTests : IDisposable
{
    readonly TestWorld _t = new();

    public LocalizationTests()
    {
        // A manager left in the static field by an earlier test would make the next one count as a
        // second copy and destroy its own object.
        LocalizationManager.instance = null;
        GameSaveManager.gameSave = null;
    }

    public void Dispose()
    {
        LocalizationManager.instance = null;
        GameSaveManager.gameSave = null;
        _t.Dispose();
    }

    /// <summary>
    /// Two header lines come first and then one item per line, so item n stands on line n + 2; the
    /// duplicate-key test depends on this. Keys and values are not escaped, so they must not
    /// contain quotes or backslashes.
    /// </summary>
    static string Table(params (string Key, string Value)[] items) =>
        "{\n  \"items\": [\n" + string.Join(",\n", items.Select(i => $"    {{ \"key\": \"{i.Key}\", \"value\": \"{i.Value}\" }}")) + "\n  ]\n}\n";

    void Ship(string name, string text) => _t.Assets.Add(name, new TextResource(name, text));

    /// <summary>
    /// The save manager is assigned before the object joins the world, so it is in place before any
    /// code of the manager runs there.
    /// </summary>
    LocalizationManager Manager(string name = "Localization")
    {
        var save = _t.Spawn("Save", default, typeof(GameSaveManager)).GetComponent<GameSaveManager>()!;
        var obj = new GameObject(name);
        var manager = obj.AddComponent<LocalizationManager>();
        manager.loadScriptibleData = save;
        _t.World.Add(obj);
        return manager;
    }

    [Fact]
    public void Picking_a_second_language_rebuilds_the_table_from_that_file_alone()
    {
        // The shared key shows which file won, and the key that is only in the English file shows
        // whether its entries were dropped or merged.
        Ship("LocalizedText_tr", Table(("sg0", "Kılıç"), ("only_tr", "yalnız")));
        Ship("LocalizedText_en", Table(("sg0", "Sword"), ("only_en", "alone")));
        var manager = Manager();

        manager.LoadLocalizedText("LocalizedText_en");
        manager.LoadLocalizedText("LocalizedText_tr");

        Assert.Equal("Kılıç", manager.GetLocalizedValue("sg0"));
        Assert.Equal("yalnız", manager.GetLocalizedValue("only_tr"));
        Assert.Equal("Localized text not found", manager.GetLocalizedValue("only_en"));
        Assert.True(manager.GetIsReady());
    }

    /// <summary>
    /// An empty text counts as found and comes back as it is, not as the not-found message. "SG0"
    /// misses "sg0" because case matters.
    /// </summary>
    [Theory]
    [InlineData("empty", "")]
    [InlineData("diyalog12_1", "Localized text not found")]
    [InlineData("SG0", "Localized text not found")]
    public void Lookups_match_keys_exactly_and_keep_empty_texts(string key, string expected)
    {
        Ship("LocalizedText_en", Table(("empty", ""), ("sg0", "Sword")));
        var manager = Manager();
        manager.LoadLocalizedText("LocalizedText_en");

        Assert.Equal(expected, manager.GetLocalizedValue(key));
    }

    [Fact]
    public void A_loaded_table_logs_its_entry_count()
    {
        Ship("LocalizedText_tr", Table(("a", "1"), ("b", "2"), ("c", "3")));
        Manager().LoadLocalizedText("LocalizedText_tr");

        Assert.Contains(_t.World.Log.Lines, l => l.Message == "Data loaded, dictionary contains: 3 entries");
    }

    [Fact]
    public void An_unknown_table_name_leaves_the_table_empty_and_readiness_as_it_was()
    {
        Ship("LocalizedText_en", Table(("sg0", "Sword")));
        var manager = Manager();
        // No asset has this name; the call returns without throwing and a manager that was never
        // ready stays so.
        manager.LoadLocalizedText("LocalizedText_de");
        Assert.False(manager.GetIsReady());

        manager.LoadLocalizedText("LocalizedText_en");
        manager.LoadLocalizedText("LocalizedText_de");
        // The failed load empties the table but leaves the flag from the English load, so a ready
        // manager does not guarantee that a key is found.
        Assert.True(manager.GetIsReady());
        Assert.Equal("Localized text not found", manager.GetLocalizedValue("sg0"));
    }

    [Fact]
    public void Choosing_a_language_loads_the_saved_game_first()
    {
        var coins = new FloatValue { RuntimeValue = 7 };
        SaveFile.Write(_t.World.Files, "/0.dat", new FloatValue { RuntimeValue = 120 });
        Ship("LocalizedText_tr", Table(("a", "1")));
        var manager = Manager();
        // The value joins the list after both managers are in the world, so the change from 7 to
        // 120 comes from LoadLocalizedText.
        manager.loadScriptibleData!.objects.Add(coins);

        manager.LoadLocalizedText("LocalizedText_tr");

        Assert.Equal(120, coins.RuntimeValue);
    }

    [Fact]
    public void A_duplicate_key_names_its_line_keeps_the_entries_before_it_and_is_not_ready()
    {
        Ship("LocalizedText_tr", Table(("a", "1"), ("b", "2"), ("a", "3"), ("c", "4")));
        var manager = Manager();

        var error = Assert.Throws<InvalidDataException>(() => manager.LoadLocalizedText("LocalizedText_tr"));

        Assert.StartsWith("LocalizedText_tr:5:", error.Message);
        Assert.Contains("'a'", error.Message);
        Assert.Equal("2", manager.GetLocalizedValue("b"));
        Assert.Equal("Localized text not found", manager.GetLocalizedValue("c"));
        Assert.False(manager.GetIsReady());
    }

    /// <summary>
    /// The reported line is that of the fault: the cases with a line break before the broken item
    /// expect 2, and the two whose outer shape is wrong expect 1.
    /// </summary>
    [Theory]
    [InlineData("{ \"items\": [ { \"key\": \"a\", \"value\": \"1\" },\n  { \"key\": \"b\" \"value\": \"2\" } ] }", "LocalizedText_en:2:", "not valid JSON")]
    [InlineData("{ \"entries\": [] }", "LocalizedText_en:1:", "no \"items\"")]
    [InlineData("[]", "LocalizedText_en:1:", "JSON object")]
    [InlineData("{ \"items\": [\n  { \"value\": \"2\" } ] }", "LocalizedText_en:2:", "no \"key\"")]
    [InlineData("{ \"items\": [\n  { \"key\": \"a\", \"value\": 2 } ] }", "LocalizedText_en:2:", "\"value\" must be a string")]
    public void A_broken_table_is_reported_with_its_line_and_is_not_ready(string text, string where, string what)
    {
        Ship("LocalizedText_en", text);
        var manager = Manager();

        var error = Assert.Throws<InvalidDataException>(() => manager.LoadLocalizedText("LocalizedText_en"));

        Assert.StartsWith(where, error.Message);
        Assert.Contains(what, error.Message);
        Assert.False(manager.GetIsReady());
    }

    [Fact]
    public void Members_besides_items_key_and_value_are_ignored()
    {
        // Unknown members stand before the items, inside an item and after them. The nested array
        // and object must be skipped whole for the "value" behind them to be found.
        Ship("LocalizedText_en", "{ \"version\": 2, \"items\": [ { \"key\": \"a\", \"note\": [1, {\"x\": 2}], \"value\": \"1\" } ], \"more\": {} }");
        var manager = Manager();
        manager.LoadLocalizedText("LocalizedText_en");

        Assert.Equal("1", manager.GetLocalizedValue("a"));
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_and_the_first_keeps_its_table()
    {
        Ship("LocalizedText_en", Table(("sg0", "Sword")));
        var first = Manager("First");
        first.LoadLocalizedText("LocalizedText_en");

        var second = Manager("Second");
        // One frame lets the second manager's destruction take effect before it is checked.
        _t.Frames();

        Assert.Same(first, LocalizationManager.instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal("Sword", LocalizationManager.instance!.GetLocalizedValue("sg0"));
    }

    [Fact]
    public void Startup_waits_frame_by_frame_and_opens_the_title_once_a_table_is_ready()
    {
        Ship("LocalizedText_en", Table(("sg0", "Sword")));
        _t.Scenes.Add("StartMenu", _ => []);
        // The scene builder below creates the manager, so it is captured here for use after the
        // scene has loaded.
        LocalizationManager? manager = null;
        _t.LoadScene("LanguageScene", world =>
        {
            var obj = new GameObject("Localization");
            manager = obj.AddComponent<LocalizationManager>();
            manager.loadScriptibleData = obj.AddComponent<GameSaveManager>();
            obj.AddComponent<StartupManager>();
            return [obj];
        });
        // With no table loaded, startup must stay in the language scene however many frames pass.
        _t.Frames(5);
        Assert.Equal("LanguageScene", _t.World.Scenes.ActiveSceneName);

        manager!.LoadLocalizedText("LocalizedText_en");
        _t.Frames(2);

        Assert.Equal("StartMenu", _t.World.Scenes.ActiveSceneName);
        Assert.Same(manager, LocalizationManager.instance);
        // The manager was built as part of the language scene and must outlive it, or the title
        // would have no table to read.
        Assert.False(manager.GameObject.IsDestroyed);
    }

    [Fact]
    public void Startup_that_finds_the_table_ready_on_its_first_frame_opens_the_title_at_once()
    {
        Ship("LocalizedText_en", Table(("sg0", "Sword")));
        // The table is ready before the startup object exists, so a single frame is enough,
        // against the two allowed in the test above.
        Manager().LoadLocalizedText("LocalizedText_en");
        _t.Scenes.Add("StartMenu", _ => []);
        _t.LoadScene("LanguageScene", _ =>
        {
            var startup = new GameObject("Startup");
            startup.AddComponent<StartupManager>();
            return [startup];
        });

        _t.Frames();

        Assert.Equal("StartMenu", _t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_label_is_filled_from_the_table_on_its_first_frame()
    {
        Ship("LocalizedText_tr", Table(("title", "Işık ve Gölge")));
        Manager().LoadLocalizedText("LocalizedText_tr");
        var label = new GameObject("Title");
        var text = label.AddComponent<UiText>();
        // The label gets a key but no reference to the manager. The table has to be loaded before
        // the label's first frame, when the text is filled in.
        label.AddComponent<LocalizedText>().key = "title";
        _t.World.Add(label);

        _t.Frames();

        Assert.Equal("Işık ve Gölge", text.Text);
    }
}

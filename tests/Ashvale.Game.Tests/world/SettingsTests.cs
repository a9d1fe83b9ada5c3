/*
 * Checks that settings survive a round trip through their file, that bad files and bad values are
 * repaired with a warning, and that the settings panel changes, limits and saves them. Each test
 * works in its own TestWorld, whose data directory holds the file. The constructor fills one
 * GameSettings with known values, and these are what the tests expect back whenever something is
 * reset or refused.
 */
using Ashvale.Testing;

namespace Ashvale.Game.Tests.WorldFlow;

public sealed class SettingsTests : IDisposable
{
    readonly TestWorld _t = new();
    readonly GameSettings _settings;

    public SettingsTests()
    {
        _settings = new GameSettings { soundVolume = 1f, windowScale = 2f, moveUp = "W UpArrow", moveDown = "S DownArrow", moveLeft = "A LeftArrow",
            moveRight = "D RightArrow", weaponAttack = "Space J", ability = "K", attack = "E", pause = "P" };
        // Runs after the values are set, because the object is built by hand. Later tests expect
        // keys to fall back to the ones given above, such as K for ability.
        _settings.OnAfterLoad();
        _t.Assets.Add(WorldNames.SettingsAsset, _settings);
    }

    public void Dispose() => _t.Dispose();

    string PathOf(string name) => Path.Combine(_t.DataDirectory, name);

    [Fact]
    public void Settings_come_back_from_their_file_apart_from_the_save_files()
    {
        _settings.soundVolume = 0.3f;
        _settings.fullscreen = true;
        _settings.SetKeys(nameof(GameSettings.weaponAttack), "X");
        SettingsFile.Save(_t.World, _settings);
        // The fresh object starts with other keys and never has OnAfterLoad called here, so X in
        // both the text and the parsed keys must come from Load.
        var next = new GameSettings { weaponAttack = "Space J" };

        SettingsFile.Load(_t.World, next);

        Assert.Equal((0.3f, true, "X"), (next.soundVolume, next.fullscreen, next.weaponAttack));
        Assert.Equal([Key.X], next.Keys(nameof(GameSettings.weaponAttack)));
        Assert.Equal(["settings.json"], Directory.GetFiles(_t.DataDirectory).Select(Path.GetFileName));
    }

    /// <summary>
    /// Three ways to be broken: not JSON at all, valid JSON that is not an object, and an object
    /// with a value of the wrong type. All must end the same way.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"soundVolume\": \"loud\"}")]
    public void A_broken_file_is_reported_set_aside_and_replaced_by_the_defaults(string text)
    {
        File.WriteAllText(PathOf(SettingsFile.FileName), text);

        SettingsFile.Load(_t.World, _settings);

        Assert.Equal(1f, _settings.soundVolume);
        Assert.Contains(_t.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("settings.json cannot be read", StringComparison.Ordinal));
        // The unreadable text is kept word for word under the other name, while the usual file is
        // written anew with the defaults.
        Assert.Equal(text, File.ReadAllText(PathOf(SettingsFile.BrokenFileName)));
        Assert.Contains("\"soundVolume\":1", File.ReadAllText(PathOf(SettingsFile.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void Values_out_of_range_and_unknown_keys_are_set_back_and_reported()
    {
        // Numbers go to the nearest end of their range: 7 becomes 1, -2 becomes 0 and 40 becomes
        // 6. A key name has no nearest value, so "Banana" gives way to the earlier K.
        File.WriteAllText(PathOf(SettingsFile.FileName), "{\"soundVolume\": 7, \"musicVolume\": -2, \"windowScale\": 40, \"ability\": \"Banana\"}");

        SettingsFile.Load(_t.World, _settings);

        Assert.Equal((1f, 0f, 6f, "K"), (_settings.soundVolume, _settings.musicVolume, _settings.windowScale, _settings.ability));
        Assert.Contains(_t.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("ability \"Banana\"", StringComparison.Ordinal));
    }

    SettingsPanel Panel()
    {
        var obj = new GameObject("Settings");
        var panel = obj.AddComponent<SettingsPanel>();
        panel.settings = _settings;
        panel.volumeText = obj.AddComponent<UiText>();
        panel.musicText = new GameObject("Music").AddComponent<UiText>();
        panel.fullscreenText = new GameObject("Fullscreen").AddComponent<UiText>();
        panel.scaleText = new GameObject("Scale").AddComponent<UiText>();
        // One label per action, in the order of GameSettings.Actions; the rebind test finds its
        // label by that index.
        panel.keyTexts = [.. GameSettings.Actions.Select(a => new GameObject(a).AddComponent<UiText>())];
        _t.World.Add(obj);
        return panel;
    }

    [Fact]
    public void The_panel_takes_the_next_key_for_an_action_and_escape_keeps_the_old_one()
    {
        var panel = Panel();
        var changes = 0;
        _settings.Changed += () => changes++;

        // Rebind only makes the panel wait; the key is taken in the frame that follows. The second
        // wait ends with Escape, which leaves E in place and raises no Changed, so the count stays
        // at 1.
        panel.Rebind(nameof(GameSettings.ability));
        _t.Input.TapKey(Key.L);
        _t.Frames();
        panel.Rebind(nameof(GameSettings.attack));
        _t.Input.TapKey(Key.Escape);
        _t.Frames();

        Assert.Equal(("L", "E", 1), (_settings.ability, _settings.attack, changes));
        Assert.Equal("L", panel.keyTexts[GameSettings.Actions.ToList().IndexOf(nameof(GameSettings.ability))]!.Text);
        Assert.Contains("\"ability\":\"L\"", File.ReadAllText(PathOf(SettingsFile.FileName)), StringComparison.Ordinal);

        panel.ResetKeys();
        Assert.Equal("K", _settings.ability);
    }

    [Fact]
    public void Volume_and_scale_stay_in_their_ranges()
    {
        var panel = Panel();

        // Volume already starts at its top of 1 and scale climbs from 2 to 6, so twelve presses
        // push against both limits.
        for (var i = 0; i < 12; i++)
        {
            panel.VolumeUp();
            panel.ScaleUp();
        }
        Assert.Equal((1f, 6f), (_settings.soundVolume, _settings.windowScale));
        // Three steps of 0.1 down from 1 give 0.7 only if the presses above the limit were dropped
        // and not stored up. The compare allows for float error from the repeated steps.
        for (var i = 0; i < 3; i++)
            panel.VolumeDown();
        panel.ToggleFullscreen();

        Assert.Equal(0.7f, _settings.soundVolume, 5);
        Assert.True(_settings.fullscreen);
        Assert.Equal("70 %", panel.volumeText!.Text);
    }
}

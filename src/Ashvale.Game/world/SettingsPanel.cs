namespace Ashvale.Game;

/// <summary>
/// The settings panel of the title and the pause panel: sound volume, fullscreen, window scale and
/// the keys of every action (a control waits for the next key; Escape cancels), with a reset of the
/// keys. Every change is written to the settings file at once and announced for the desktop to apply.
/// </summary>
public sealed class SettingsPanel : Component
{
    const float VolumeStep = 0.1f;

    public GameSettings? settings;

    public UiText? volumeText;
    public UiText? fullscreenText;
    public UiText? scaleText;

    /// <summary>One label per action of <see cref="GameSettings.Actions"/>, in that order.</summary>
    public UiText?[] keyTexts = [];

    /// <summary>Run when the panel closes (the pause panel takes the screen back).</summary>
    public ResponseList onClose = new();

    /// <summary>The action waiting for its new key, if any.</summary>
    public string waitingFor = "";

    protected override void OnEnable()
    {
        waitingFor = "";
        Refresh();
    }

    protected override void Update()
    {
        if (waitingFor.Length == 0)
            return;
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !World.Input.GetKeyDown(key))
                continue;
            var action = waitingFor;
            waitingFor = "";
            if (key != Key.Escape)
            {
                Settings().SetKeys(action, key.ToString());
                Changed();
            }
            Refresh();
            return;
        }
    }

    public void Open() => GameObject.SetActive(true);

    public void Close()
    {
        GameObject.SetActive(false);
        onClose.Invoke();
    }

    public void VolumeDown() => SetVolume(Settings().soundVolume - VolumeStep);

    public void VolumeUp() => SetVolume(Settings().soundVolume + VolumeStep);

    public void ToggleFullscreen()
    {
        Settings().fullscreen = !Settings().fullscreen;
        Changed();
    }

    public void ScaleDown() => SetScale(Settings().windowScale - 1f);

    public void ScaleUp() => SetScale(Settings().windowScale + 1f);

    /// <summary>Waits for the next key for the action (a field name of <see cref="GameSettings"/>).</summary>
    public void Rebind(string action)
    {
        Settings().KeysOf(action);
        waitingFor = action;
        Refresh();
    }

    public void ResetKeys()
    {
        Settings().ResetKeys();
        waitingFor = "";
        Changed();
    }

    void SetVolume(float volume)
    {
        Settings().soundVolume = MathF.Round(Math.Clamp(volume, 0f, 1f) * 10f) / 10f;
        Changed();
    }

    void SetScale(float scale)
    {
        Settings().windowScale = Math.Clamp(scale, GameSettings.MinScale, GameSettings.MaxScale);
        Changed();
    }

    void Changed()
    {
        SettingsFile.Save(World, Settings());
        Settings().NotifyChanged();
        Refresh();
    }

    GameSettings Settings() => this.Required(settings);

    void Refresh()
    {
        var s = Settings();
        this.Required(volumeText).Text = $"{MathF.Round(s.soundVolume * 100f)} %";
        this.Required(fullscreenText).Text = Text(s.fullscreen ? WorldNames.OnKey : WorldNames.OffKey);
        this.Required(scaleText).Text = $"{s.windowScale:0}x";
        for (var i = 0; i < GameSettings.Actions.Count && i < keyTexts.Length; i++)
        {
            var action = GameSettings.Actions[i];
            this.Required(keyTexts[i], $"keyTexts[{i}]").Text = action == waitingFor ? Text(WorldNames.PressAKeyKey) : s.KeysOf(action);
        }
    }

    static string Text(string key) => LocalizationManager.instance?.GetLocalizedValue(key) ?? key;
}

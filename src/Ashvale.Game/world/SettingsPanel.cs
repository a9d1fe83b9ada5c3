namespace Ashvale.Game;

/// <summary>
/// The settings panel of the title and the pause panel: the effects' and the music's volumes, fullscreen, window scale and
/// the keys of every action (a control waits for the next key; Escape cancels), with a reset of the
/// keys. Every change is written to the settings file at once and announced for the desktop to apply.
/// </summary>
[TextKeys(WorldNames.OnKey, WorldNames.OffKey, WorldNames.PressAKeyKey)]
public sealed class SettingsPanel : Component
{
    const float VolumeStep = 0.1f;

    public GameSettings? settings;

    public UiText? volumeText;
    public UiText? musicText;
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
        StopWaiting();
        Refresh();
    }

    protected override void OnDisable() => StopWaiting();

    // The input takes the awaited key before any other reader sees it (it would also pause, open the map …).
    protected override void Update()
    {
        if (waitingFor.Length == 0 || World.Input.TakenKey is not { } key)
            return;
        var action = waitingFor;
        waitingFor = "";
        if (key != Key.Escape)
        {
            Settings().SetKeys(action, key.ToString());
            Changed();
        }
        Refresh();
    }

    void StopWaiting()
    {
        waitingFor = "";
        World.Input.WaitingForKey = false;
    }

    public void Open() => GameObject.SetActive(true);

    public void Close()
    {
        GameObject.SetActive(false);
        onClose.Invoke();
    }

    public void VolumeDown() => SetVolume(ref Settings().soundVolume, -VolumeStep);

    public void VolumeUp() => SetVolume(ref Settings().soundVolume, VolumeStep);

    public void MusicDown() => SetVolume(ref Settings().musicVolume, -VolumeStep);

    public void MusicUp() => SetVolume(ref Settings().musicVolume, VolumeStep);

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
        World.Input.WaitingForKey = true;
        Refresh();
    }

    public void ResetKeys()
    {
        Settings().ResetKeys();
        StopWaiting();
        Changed();
    }

    void SetVolume(ref float volume, float step)
    {
        volume = MathF.Round(Math.Clamp(volume + step, 0f, 1f) * 10f) / 10f;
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
        this.Required(volumeText).Text = Percent(s.soundVolume);
        this.Required(musicText).Text = Percent(s.musicVolume);
        this.Required(fullscreenText).Text = Text(s.fullscreen ? WorldNames.OnKey : WorldNames.OffKey);
        this.Required(scaleText).Text = $"{s.windowScale:0}x";
        for (var i = 0; i < GameSettings.Actions.Count && i < keyTexts.Length; i++)
        {
            var action = GameSettings.Actions[i];
            this.Required(keyTexts[i], $"keyTexts[{i}]").Text = action == waitingFor ? Text(WorldNames.PressAKeyKey) : s.KeysOf(action);
        }
    }

    static string Percent(float volume) => $"{MathF.Round(volume * 100f)} %";

    static string Text(string key) => LocalizationManager.instance?.GetLocalizedValue(key) ?? key;
}

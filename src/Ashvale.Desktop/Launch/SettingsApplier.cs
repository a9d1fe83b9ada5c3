using Ashvale.Game;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// Applies the player's settings to the window, the sound output and the key bindings: once when the
/// window opens, then after every change. The window is resized only when the scale itself changed,
/// so a window the player dragged to another size keeps it.
/// </summary>
public sealed class SettingsApplier
{
    readonly GameSettings _settings;
    float _appliedScale;

    SettingsApplier(GameSettings settings) => _settings = settings;

    public static void Attach(GameSettings settings)
    {
        var applier = new SettingsApplier(settings);
        applier.Apply();
        settings.Changed += applier.Apply;
    }

    void Apply()
    {
        Raylib.SetMasterVolume(Math.Clamp(_settings.soundVolume, 0f, 1f));
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != _settings.fullscreen)
            Raylib.ToggleBorderlessWindowed();
        if (!_settings.fullscreen && _settings.windowScale != _appliedScale)
        {
            var scale = (int)Math.Clamp(_settings.windowScale, GameSettings.MinScale, GameSettings.MaxScale);
            Raylib.SetWindowSize(GameWindow.VirtualWidth * scale, GameWindow.VirtualHeight * scale);
            _appliedScale = _settings.windowScale;
        }
        KeyBindings.Current = KeyBindings.From(_settings);
    }
}

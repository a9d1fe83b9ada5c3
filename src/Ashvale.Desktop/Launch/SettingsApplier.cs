using Ashvale.Game;
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// Applies the player's settings to the window and the key bindings (the volumes are the game's own, see
/// <see cref="AudioSettings"/>): once when the
/// window opens, then after every change. The window is resized only when the scale itself changed,
/// so a window the player dragged to another size keeps it. F11 switches fullscreen through the settings
/// (and saves them), so that a later change of another setting does not switch it back.
/// </summary>
public sealed class SettingsApplier
{
    readonly GameSettings _settings;
    readonly World _world;
    float _appliedScale;

    SettingsApplier(GameSettings settings, World world)
    {
        _settings = settings;
        _world = world;
    }

    public static void Attach(GameSettings settings, World world, GameWindow window)
    {
        var applier = new SettingsApplier(settings, world);
        applier.Apply();
        settings.Changed += applier.Apply;
        window.ToggleFullscreen = applier.ToggleFullscreen;
    }

    void ToggleFullscreen()
    {
        _settings.fullscreen = !_settings.fullscreen;
        SettingsFile.Save(_world, _settings);
        _settings.NotifyChanged();
    }

    void Apply()
    {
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

namespace Ashvale.Game;

/// <summary>
/// Applies the player's two volumes to the world: the effects' to every one-shot, the music's to the
/// music player. Once when the settings are loaded, then after every change, windowed or headless.
/// </summary>
public static class AudioSettings
{
    public static void Attach(World world, GameSettings settings)
    {
        void Apply()
        {
            world.Audio.Volume = settings.soundVolume;
            world.Music.Volume = settings.musicVolume;
        }
        Apply();
        settings.Changed += Apply;
    }
}

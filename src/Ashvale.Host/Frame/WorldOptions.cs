namespace Ashvale.Host;

/// <summary>What a world is made with; every part has a headless default.</summary>
public sealed class WorldOptions
{
    public ulong Seed { get; init; } = 1;

    /// <summary>The persistent data directory. Required for anything that saves.</summary>
    public string? DataDirectory { get; init; }

    public ISceneSource? Scenes { get; init; }

    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>Where the music plays; without one, a <see cref="SilentMusicOutput"/>.</summary>
    public IMusicOutput? MusicOutput { get; init; }

    public AssetDatabase? Assets { get; init; }
}

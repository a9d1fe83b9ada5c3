namespace Ashvale.Host;

/// <summary>
/// Where the music player's streams play: the backend's device, or <see cref="SilentMusicOutput"/>.
/// Every call must return normally, device or not.
/// </summary>
public interface IMusicOutput
{
    /// <summary>Starts the track from its beginning, looping, at volume 0.</summary>
    void Start(MusicTrack track);

    /// <summary>The volume of a started track, 0 to 1.</summary>
    void SetVolume(MusicTrack track, float volume);

    /// <summary>Stops a started track and lets its stream go.</summary>
    void Stop(MusicTrack track);

    /// <summary>Called every frame with the real seconds that passed: keeps the streams fed.</summary>
    void Update(float seconds);
}

using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// Streams the music player's tunes from their files with Raylib's music streams, fed every frame. Made
/// only when the sound device opened, and disposed before it closes. A file the audio library cannot
/// open is left silent (the library's own warning reaches the game's log) and not tried again.
/// </summary>
public sealed class RaylibMusicOutput : IMusicOutput, IDisposable
{
    readonly Dictionary<MusicTrack, Music> _streams = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<MusicTrack> _refused = new(ReferenceEqualityComparer.Instance);

    public void Start(MusicTrack track)
    {
        if (_streams.ContainsKey(track) || _refused.Contains(track))
            return;
        var music = Raylib.LoadMusicStream(track.Path);
        if (!Raylib.IsMusicValid(music))
        {
            _refused.Add(track);
            return;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, 0f);
        Raylib.PlayMusicStream(music);
        _streams[track] = music;
    }

    public void SetVolume(MusicTrack track, float volume)
    {
        if (_streams.TryGetValue(track, out var music))
            Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
    }

    public void Stop(MusicTrack track)
    {
        if (!_streams.Remove(track, out var music))
            return;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }

    public void Update(float seconds)
    {
        foreach (var music in _streams.Values)
            Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        foreach (var track in _streams.Keys.ToArray())
            Stop(track);
    }
}

namespace Ashvale.Host;

/// <summary>
/// Plays clips on the backend's output and keeps a record of what was asked for, so tests and the
/// state dump can see sounds without a device. Without an output every call plays nothing.
/// </summary>
public sealed class AudioSystem
{
    readonly IAudioOutput? _output;
    readonly List<string> _played = new();

    /// <summary>The record keeps the most recent plays only, so a long session does not grow it without end.</summary>
    public const int RecordLimit = 4096;

    internal AudioSystem(IAudioOutput? output, AssetDatabase assets)
    {
        _output = output;
        ClipLoader = name => assets.TryGet<AudioClip>(name, out var clip) ? clip : null;
    }

    /// <summary>The names of the clips played, oldest first; at most the last <see cref="RecordLimit"/> of them.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>Loads a clip by bare name ("break pot"); null when there is none. By default the world's asset database's clip of that name.</summary>
    public Func<string, AudioClip?> ClipLoader { get; set; }

    public AudioClip? LoadClip(string resourceName) => ClipLoader(resourceName);

    float _volume = 1f;

    /// <summary>The player's effects volume, 0 to 1: every one-shot plays at its own volume times this.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (_played.Count == RecordLimit)
            _played.RemoveRange(0, RecordLimit / 2);
        _played.Add(clip.Name);
        _output?.PlayOneShot(clip, volume * _volume);
    }

    public void ClearRecord() => _played.Clear();
}

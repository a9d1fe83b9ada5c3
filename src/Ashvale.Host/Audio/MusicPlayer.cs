namespace Ashvale.Host;

/// <summary>
/// One tune at a time, looping. Each scene load plays the tune the <see cref="MusicTable"/> gives the
/// scene; when it is the tune already playing, that tune goes on where it is. A cue (the boss fight)
/// plays over the scene's tune until it ends or the next scene loads. A change of tune cross-fades:
/// the old one fades out while the new one fades in, over <see cref="FadeSeconds"/> of real time, so
/// a paused game (time scale 0) still finishes its fade. Nothing here goes through the effects.
/// </summary>
public sealed class MusicPlayer
{
    /// <summary>How long a change of tune takes.</summary>
    public const float FadeSeconds = 1.5f;

    readonly AssetDatabase _assets;
    readonly List<Voice> _voices = new();
    MusicTrack? _sceneTune;
    MusicTrack? _cue;
    float _volume = 1f;

    /// <summary>A started stream and how far it has faded in (0 silent, 1 full).</summary>
    sealed class Voice(MusicTrack track)
    {
        public MusicTrack Track { get; } = track;

        public float Fade { get; set; }
    }

    internal MusicPlayer(IMusicOutput output, AssetDatabase assets)
    {
        Output = output;
        _assets = assets;
    }

    public IMusicOutput Output { get; }

    /// <summary>The player's music volume, 0 to 1, applied to every stream at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            foreach (var voice in _voices)
                Output.SetVolume(voice.Track, voice.Fade * _volume);
        }
    }

    /// <summary>The tune being faded in or playing: the cue's, else the scene's; null for silence.</summary>
    public MusicTrack? Current => _cue ?? _sceneTune;

    /// <summary>Plays a tune over the scene's own until <see cref="EndCue"/> or the next scene load.</summary>
    public void Cue(MusicTrack tune) => _cue = tune;

    /// <summary>Ends the cue of that tune, if it is the one playing; the scene's tune comes back.</summary>
    public void EndCue(MusicTrack tune)
    {
        if (_cue == tune)
            _cue = null;
    }

    /// <summary>
    /// A scene loaded: a cue belongs to the scene it was raised in, and the table's tune for the new
    /// scene takes over. A scene the table does not list keeps what was playing.
    /// </summary>
    internal void SceneLoaded(Scene scene)
    {
        _cue = null;
        if (_assets.TryGet<MusicTable>(MusicTable.AssetName, out var table) && table.TuneOf(scene.Name) is { } tune)
            _sceneTune = tune;
    }

    /// <summary>The last step of a frame: moves each fade on by the frame's real seconds, then feeds the output.</summary>
    internal void Update(float seconds)
    {
        var current = Current;
        if (current is not null && !IsStarted(current))
        {
            Output.Start(current);
            _voices.Add(new Voice(current));
        }
        var step = seconds / FadeSeconds;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            var target = voice.Track == current ? 1f : 0f;
            voice.Fade = target > voice.Fade ? Math.Min(target, voice.Fade + step) : Math.Max(target, voice.Fade - step);
            if (voice.Fade == 0f && target == 0f)
            {
                Output.Stop(voice.Track);
                _voices.RemoveAt(i);
                continue;
            }
            Output.SetVolume(voice.Track, voice.Fade * _volume);
        }
        Output.Update(seconds);
    }

    // A loop, not a predicate: this runs every frame and must not allocate.
    bool IsStarted(MusicTrack track)
    {
        foreach (var voice in _voices)
        {
            if (voice.Track == track)
                return true;
        }
        return false;
    }
}

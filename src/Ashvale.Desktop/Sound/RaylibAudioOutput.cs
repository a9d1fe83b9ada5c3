using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// Plays clips on the sound device. Each clip becomes one Raylib sound plus a few aliases that share its
/// samples, so the same effect can overlap itself; when all voices of a clip are busy the oldest restarts.
/// Made only when the device opened; without a device the world gets no output and stays silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int VoicesPerClip = 4;

    readonly Dictionary<AudioClip, Voices> _voices = new(ReferenceEqualityComparer.Instance);

    sealed class Voices
    {
        public required Sound[] Sounds;
        public int Next;
    }

    public const string NoDeviceMessage = "no audio device: the game runs silently";

    /// <summary>
    /// Opens the device; null when there is none, with <paramref name="problem"/> saying so in one line
    /// (<see cref="NoDeviceMessage"/> and the audio library's reason), for the caller to log once.
    /// </summary>
    public static RaylibAudioOutput? Open(out string problem)
    {
        var (ready, reason) = RaylibLog.Messages.Capture(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }, failed: ok => !ok);
        problem = ready ? "" : NoDeviceMessage + reason;
        return ready ? new RaylibAudioOutput() : null;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (clip.Samples.Length == 0)
            return;
        if (!_voices.TryGetValue(clip, out var voices))
            _voices[clip] = voices = Load(clip);
        var sound = voices.Sounds[voices.Next];
        voices.Next = (voices.Next + 1) % voices.Sounds.Length;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    static Voices Load(AudioClip clip)
    {
        Sound source;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            // LoadSoundFromWave copies the samples into the device's buffer.
            source = Raylib.LoadSoundFromWave(wave);
        }
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = source;
        for (var i = 1; i < sounds.Length; i++)
            sounds[i] = Raylib.LoadSoundAlias(source);
        return new Voices { Sounds = sounds };
    }

    public void Dispose()
    {
        foreach (var voices in _voices.Values)
        {
            for (var i = voices.Sounds.Length - 1; i >= 1; i--)
                Raylib.UnloadSoundAlias(voices.Sounds[i]);
            Raylib.UnloadSound(voices.Sounds[0]);
        }
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }
}

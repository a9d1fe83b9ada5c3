namespace Ashvale.Host;

/// <summary>A sound emitter on a scene object. One-shots overlap whatever it is already playing.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Volume from 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is null)
            return;
        World.Audio.PlayOneShot(clip, Volume);
    }
}

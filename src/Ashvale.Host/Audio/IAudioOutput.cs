namespace Ashvale.Host;

/// <summary>The sound device, as the backend provides it. Every call must return normally, device or not.</summary>
public interface IAudioOutput
{
    void PlayOneShot(AudioClip clip, float volume);
}

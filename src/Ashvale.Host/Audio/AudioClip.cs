namespace Ashvale.Host;

/// <summary>A sound clip: mono 16-bit samples at a sample rate, loaded from a packaged resource by name.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    public float LengthSeconds => SampleRate == 0 ? 0 : Samples.Length / (float)SampleRate;

    public override string ToString() => $"clip {Name}";
}

namespace Ashvale.Host;

/// <summary>A run of sprite frames played at a fixed rate, once or looping, with events at frames.</summary>
public sealed class AnimationClip
{
    public string Name { get; set; } = "";

    public List<Sprite> Frames { get; set; } = new();

    public float FramesPerSecond { get; set; } = 12f;

    public bool Loop { get; set; } = true;

    public List<AnimationEvent> Events { get; set; } = new();

    /// <summary>Seconds one pass through the frames takes; 0 for a clip without frames.</summary>
    public float Duration => Frames.Count == 0 || FramesPerSecond <= 0f ? 0f : Frames.Count / FramesPerSecond;

    /// <summary>
    /// How many frames have come up after <paramref name="time"/> seconds, counting from 0 and through every
    /// loop; a clip that does not loop stops counting at its last frame.
    /// </summary>
    internal long FrameCountAt(float time)
    {
        if (Frames.Count == 0 || FramesPerSecond <= 0f)
            return 0;
        var passed = (long)MathF.Floor(time * FramesPerSecond + 1e-4f);
        return Loop ? passed : Math.Min(passed, Frames.Count - 1);
    }

    /// <summary>The index of the frame shown after <paramref name="time"/> seconds.</summary>
    public int FrameIndexAt(float time) => Frames.Count == 0 ? 0 : (int)(FrameCountAt(time) % Frames.Count);

    public override string ToString() => $"clip {Name}";
}

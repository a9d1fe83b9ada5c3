namespace Ashvale.Host;

/// <summary>
/// A tune of <c>music/</c>: the backend streams it from its file while it plays, so only its name, where
/// it is and how long it lasts are kept in memory.
/// </summary>
public sealed class MusicTrack
{
    public MusicTrack(string name, string path, float lengthSeconds)
    {
        Name = name;
        Path = path;
        LengthSeconds = lengthSeconds;
    }

    public string Name { get; }

    /// <summary>The full path of the file, for the backend's stream.</summary>
    public string Path { get; }

    /// <summary>One pass of the loop.</summary>
    public float LengthSeconds { get; }

    public override string ToString() => $"music {Name}";
}

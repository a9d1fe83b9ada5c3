namespace Ashvale.Host;

/// <summary>One row of the <see cref="MusicTable"/>: the tune a scene plays.</summary>
public sealed class MusicRow
{
    /// <summary>The scene's name, as its file in <c>scenes/</c> is called.</summary>
    public string Scene { get; set; } = "";

    public MusicTrack? Tune { get; set; }
}

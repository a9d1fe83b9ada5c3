namespace Ashvale.Host;

/// <summary>
/// Which tune each scene plays, as content (<c>assets/music.yaml</c>). A row may name a scene that does
/// not exist yet; the check holds every scene that does exist to one row.
/// </summary>
public sealed class MusicTable : ValueAsset
{
    /// <summary>The name the music player looks the table up by.</summary>
    public const string AssetName = "Music";

    public MusicRow[] Scenes { get; set; } = [];

    /// <summary>The tune of a scene; null when no row names it.</summary>
    public MusicTrack? TuneOf(string scene)
    {
        foreach (var row in Scenes)
        {
            if (row.Scene == scene)
                return row.Tune;
        }
        return null;
    }
}

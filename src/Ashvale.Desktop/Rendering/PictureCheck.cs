namespace Ashvale.Desktop;

/// <summary>
/// Tells a real picture from a blank one: a frame with tiles, sprites and text has many colours; a window
/// that drew nothing (or only the clear colour and the letterbox bars) has one or two.
/// </summary>
public static class PictureCheck
{
    /// <summary>Fewer distinct colours than this and the picture counts as blank.</summary>
    public const int MinimumColours = 8;

    public static int DistinctColours(ReadOnlySpan<byte> rgba)
    {
        var seen = new HashSet<uint>();
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            // Alpha is ignored: a screenshot is opaque.
            seen.Add((uint)(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]));
        }
        return seen.Count;
    }
}

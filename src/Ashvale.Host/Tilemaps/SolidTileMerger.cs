namespace Ashvale.Host;

/// <summary>
/// Merges solid tiles into few rectangles, so physics holds a handful of boxes instead of one per wall
/// tile: each row is cut into runs of solid tiles, then a run continues the rectangle above it when that
/// rectangle has exactly the same columns.
/// </summary>
public static class SolidTileMerger
{
    /// <param name="solid">Row-major, row 0 at the top.</param>
    public static List<TileRect> Merge(bool[] solid, int width, int height)
    {
        if (solid.Length != width * height)
            throw new ArgumentException($"{solid.Length} cells do not make {width}×{height}", nameof(solid));
        var done = new List<TileRect>();
        // Rectangles still growing downwards, by their first column and width.
        var open = new Dictionary<(int X, int Width), TileRect>();
        var continued = new Dictionary<(int X, int Width), TileRect>();
        for (var y = 0; y < height; y++)
        {
            continued.Clear();
            var x = 0;
            while (x < width)
            {
                if (!solid[y * width + x])
                {
                    x++;
                    continue;
                }
                var start = x;
                while (x < width && solid[y * width + x])
                    x++;
                var key = (start, x - start);
                continued[key] = open.Remove(key, out var above) ? above with { Height = above.Height + 1 } : new TileRect(start, y, x - start, 1);
            }
            done.AddRange(open.Values);
            (open, continued) = (continued, open);
        }
        done.AddRange(open.Values);
        done.Sort((a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X));
        return done;
    }
}

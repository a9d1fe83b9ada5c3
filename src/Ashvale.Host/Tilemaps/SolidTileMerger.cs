namespace Ashvale.Host;

/// <summary>
/// Merges solid tiles into few rectangles, so physics holds a handful of boxes instead of one per wall
/// tile: each row is cut into runs of solid tiles, then a run continues the rectangle above it when that
/// rectangle has exactly the same columns. Tiles solid over a smaller box merge the same way with the
/// tiles of the same box, along a row when the box meets both side edges, down a column when it meets
/// the top and the bottom; otherwise each keeps its own box.
/// </summary>
public static class SolidTileMerger
{
    /// <param name="solid">Row-major, row 0 at the top.</param>
    /// <param name="alongRows">Whether tiles beside each other join; when not, every run is one tile wide.</param>
    /// <param name="downColumns">Whether runs join the rectangle above them.</param>
    public static List<TileRect> Merge(bool[] solid, int width, int height, bool alongRows = true, bool downColumns = true)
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
                var start = x++;
                while (alongRows && x < width && solid[y * width + x])
                    x++;
                var key = (start, x - start);
                continued[key] = downColumns && open.Remove(key, out var above) ? above with { Height = above.Height + 1 } : new TileRect(start, y, x - start, 1);
            }
            done.AddRange(open.Values);
            (open, continued) = (continued, open);
        }
        done.AddRange(open.Values);
        done.Sort((a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X));
        return done;
    }

    /// <summary>
    /// Merges cells solid over any box (null: not solid) into boxes in world units relative to the map's
    /// top-left corner, y up; <paramref name="tileSize"/> is the pixels of a tile's edge.
    /// </summary>
    public static List<Bounds2D> Merge(TileSolidBox?[] cells, int width, int height, int tileSize)
    {
        var boxes = new List<Bounds2D>();
        foreach (var shape in cells.OfType<TileSolidBox>().Distinct().OrderBy(b => (b.Top, b.Left, b.Width, b.Height)))
        {
            var solid = Array.ConvertAll(cells, c => c == shape);
            foreach (var rect in Merge(solid, width, height, shape.SpansWidth(tileSize), shape.SpansHeight(tileSize)))
            {
                var whole = rect.ToLocalBounds();
                var pixel = 1f / tileSize;
                boxes.Add(new Bounds2D(
                    new System.Numerics.Vector2(whole.Min.X + shape.Left * pixel, whole.Min.Y + (tileSize - shape.Top - shape.Height) * pixel),
                    new System.Numerics.Vector2(whole.Max.X - (tileSize - shape.Left - shape.Width) * pixel, whole.Max.Y - shape.Top * pixel)));
            }
        }
        return boxes;
    }
}

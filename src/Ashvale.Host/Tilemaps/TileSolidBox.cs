namespace Ashvale.Host;

/// <summary>
/// The solid part of one tile, in the tile's pixels from its top-left corner: the whole tile for a wall,
/// a smaller box for a tree's trunk or a bush's body, so the hero can pass behind leaves and round corners.
/// </summary>
public readonly record struct TileSolidBox(int Left, int Top, int Width, int Height)
{
    public static TileSolidBox Whole(int tileSize) => new(0, 0, tileSize, tileSize);

    /// <summary>Whether it meets both side edges, so that tiles beside each other merge into one box.</summary>
    public bool SpansWidth(int tileSize) => Left == 0 && Width == tileSize;

    /// <summary>Whether it meets the top and bottom edges, so that tiles above each other merge into one box.</summary>
    public bool SpansHeight(int tileSize) => Top == 0 && Height == tileSize;

    /// <summary>The smallest box holding both (two layers of one cell that are both solid).</summary>
    public TileSolidBox Union(TileSolidBox other)
    {
        var left = Math.Min(Left, other.Left);
        var top = Math.Min(Top, other.Top);
        return new TileSolidBox(left, top, Math.Max(Left + Width, other.Left + other.Width) - left, Math.Max(Top + Height, other.Top + other.Height) - top);
    }
}

namespace Ashvale.Host;

/// <summary>
/// One drawn layer of a tilemap: a grid of tile sprites (or nothing), row 0 at the top. A front layer is
/// drawn over the sprites (tree tops the hero walks behind). Shared, read-only data.
/// </summary>
public sealed class TilemapLayer
{
    readonly Sprite?[] _cells;

    public TilemapLayer(string name, int width, int height, Sprite?[] cells, bool front = false)
    {
        if (width < 0 || height < 0 || cells.Length != width * height)
            throw new ArgumentException($"layer '{name}': {cells.Length} cells do not make {width}×{height}", nameof(cells));
        Name = name;
        Width = width;
        Height = height;
        _cells = cells;
        Front = front;
    }

    /// <summary>Drawn over the scene's sprites instead of under them.</summary>
    public bool Front { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The tile at column <paramref name="x"/>, row <paramref name="y"/> (from the top); null for an empty cell or outside the layer.</summary>
    public Sprite? this[int x, int y] => x >= 0 && y >= 0 && x < Width && y < Height ? _cells[y * Width + x] : null;
}

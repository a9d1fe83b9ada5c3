namespace Ashvale.Host;

/// <summary>
/// A grid of tiles drawn under the scene's sprites. The object's position is the top-left corner of the
/// top-left tile; every tile is one world unit (<see cref="TileSize"/> pixels), rows run downwards.
/// The backend draws the layers in order from prebuilt chunks; solid tiles are merged into
/// <see cref="SolidRects"/>, which a tilemap collider on the same object blocks movement with.
/// </summary>
public sealed class Tilemap : Component
{
    /// <summary>Pixels per tile edge.</summary>
    public int TileSize { get; set; } = 16;

    /// <summary>Drawn in order, first at the back.</summary>
    public IReadOnlyList<TilemapLayer> Layers { get; set; } = [];

    /// <summary>The merged solid rectangles in tiles.</summary>
    public IReadOnlyList<TileRect> SolidTiles { get; set; } = [];

    /// <summary>The merged solid rectangles in world units, relative to the object's position.</summary>
    public IEnumerable<Bounds2D> SolidRects => SolidTiles.Select(static r => r.ToLocalBounds());

    /// <summary>Columns: the widest layer's.</summary>
    public int Width => Layers.Count == 0 ? 0 : Layers.Max(static l => l.Width);

    /// <summary>Rows: the tallest layer's.</summary>
    public int Height => Layers.Count == 0 ? 0 : Layers.Max(static l => l.Height);

    /// <summary>The cell at column <paramref name="x"/>, row <paramref name="y"/> in world units, relative to the object's position.</summary>
    public static Bounds2D CellBounds(int x, int y) => new TileRect(x, y, 1, 1).ToLocalBounds();
}

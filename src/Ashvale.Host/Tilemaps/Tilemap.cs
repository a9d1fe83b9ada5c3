namespace Ashvale.Host;

/// <summary>
/// A grid of tiles drawn under the scene's sprites. The object's position is the top-left corner of the
/// top-left tile; every tile is one world unit (<see cref="TileSize"/> pixels), rows run downwards.
/// The backend draws the layers in order from prebuilt chunks; the solid tiles, merged into rectangles,
/// are the boxes of a <see cref="TilemapCollider2D"/> on the same object.
/// </summary>
public sealed class Tilemap : Component
{
    /// <summary>Pixels per tile edge.</summary>
    public int TileSize { get; set; } = 16;

    /// <summary>Drawn in order, first at the back.</summary>
    public IReadOnlyList<TilemapLayer> Layers { get; set; } = [];

    protected internal override void OnEnable() => World.Drawables.Add(this);

    protected internal override void OnDisable() => World.Drawables.Remove(this);

    /// <summary>Columns: the widest layer's.</summary>
    public int Width => Layers.Count == 0 ? 0 : Layers.Max(static l => l.Width);

    /// <summary>Rows: the tallest layer's.</summary>
    public int Height => Layers.Count == 0 ? 0 : Layers.Max(static l => l.Height);
}

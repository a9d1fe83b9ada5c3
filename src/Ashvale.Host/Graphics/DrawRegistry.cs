namespace Ashvale.Host;

/// <summary>
/// The live components a backend draws or points at: sprite renderers, canvases and tilemaps, each in the
/// list while it is enabled on an active object of a loaded scene, as the physics keeps its colliders. The
/// backend reads these lists every frame instead of walking every loaded tree.
/// </summary>
public sealed class DrawRegistry
{
    readonly List<SpriteRenderer> _sprites = new();
    readonly List<Canvas> _canvases = new();
    readonly List<Tilemap> _tilemaps = new();

    /// <summary>In no particular order; <see cref="SpriteDrawList"/> puts them in draw order.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    /// <summary>In the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>In the order they were enabled.</summary>
    public IReadOnlyList<Tilemap> Tilemaps => _tilemaps;

    internal void Add(SpriteRenderer sprite)
    {
        if (sprite.DrawIndex >= 0)
            return;
        sprite.DrawIndex = _sprites.Count;
        _sprites.Add(sprite);
    }

    internal void Remove(SpriteRenderer sprite)
    {
        var index = sprite.DrawIndex;
        if (index < 0)
            return;
        // Constant time: the last one fills the gap.
        var last = _sprites.Count - 1;
        if (index != last)
        {
            _sprites[index] = _sprites[last];
            _sprites[index].DrawIndex = index;
        }
        _sprites.RemoveAt(last);
        sprite.DrawIndex = -1;
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Add(Tilemap tilemap)
    {
        if (!_tilemaps.Contains(tilemap))
            _tilemaps.Add(tilemap);
    }

    internal void Remove(Tilemap tilemap) => _tilemaps.Remove(tilemap);
}

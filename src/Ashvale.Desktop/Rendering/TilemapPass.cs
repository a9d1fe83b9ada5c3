using System.Numerics;
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// Draws tilemaps from prebuilt chunks: each layer is cut into squares of <see cref="ChunkTiles"/> tiles,
/// each rendered once into its own texture, so a frame costs one draw per visible chunk instead of one
/// per tile. Layers are read-only data, so a chunk stays valid for as long as its layer is in use; the
/// chunks of layers no longer drawn are unloaded.
/// </summary>
public sealed class TilemapPass : IDisposable
{
    public const int ChunkTiles = 16;

    readonly List<Tilemap> _tilemaps = new();
    readonly Dictionary<TilemapLayer, LayerChunks> _chunks = new(ReferenceEqualityComparer.Instance);
    readonly List<TilemapLayer> _unused = new();
    long _frame;

    sealed class LayerChunks
    {
        public required RenderTexture2D[,] Textures;
        public required int TileSize;
        public long LastUsed;
    }

    /// <summary>Builds the chunks of any layer seen for the first time. Runs outside any other render target.</summary>
    public void Prepare(World world, SheetTextures textures)
    {
        _frame++;
        _tilemaps.Clear();
        foreach (var scene in world.LoadedScenes)
        {
            foreach (var root in scene.Roots)
                root.GetComponentsInChildren(_tilemaps);
        }
        _tilemaps.RemoveAll(static t => !t.IsActiveAndEnabled);
        foreach (var tilemap in _tilemaps)
        {
            foreach (var layer in tilemap.Layers)
            {
                if (!_chunks.TryGetValue(layer, out var chunks) || chunks.TileSize != tilemap.TileSize)
                {
                    if (chunks is not null)
                        Unload(chunks);
                    _chunks[layer] = chunks = Build(layer, tilemap.TileSize, textures);
                }
                chunks.LastUsed = _frame;
            }
        }
        _unused.Clear();
        foreach (var (layer, chunks) in _chunks)
        {
            if (chunks.LastUsed != _frame)
                _unused.Add(layer);
        }
        foreach (var layer in _unused)
        {
            Unload(_chunks[layer]);
            _chunks.Remove(layer);
        }
    }

    /// <summary>Draws the tilemaps found by <see cref="Prepare"/> into the current target: the layers under the sprites, or the front ones over them.</summary>
    public void Draw(WorldView view, bool front)
    {
        var (min, max) = view.VisibleWorld;
        foreach (var tilemap in _tilemaps)
        {
            var origin = tilemap.Transform.Position;
            foreach (var layer in tilemap.Layers)
            {
                if (layer.Front != front)
                    continue;
                var chunks = _chunks[layer];
                var columns = chunks.Textures.GetLength(0);
                var rows = chunks.Textures.GetLength(1);
                for (var cx = 0; cx < columns; cx++)
                {
                    for (var cy = 0; cy < rows; cy++)
                    {
                        // A chunk's top-left corner in world units; rows run down from the map's top.
                        var topLeft = origin + new Vector2(cx * ChunkTiles, -cy * ChunkTiles);
                        if (topLeft.X > max.X || topLeft.X + ChunkTiles < min.X || topLeft.Y < min.Y || topLeft.Y - ChunkTiles > max.Y)
                            continue;
                        var texture = chunks.Textures[cx, cy].Texture;
                        var at = view.ToPixel(topLeft);
                        var size = ChunkTiles * view.PixelsPerUnit;
                        // Render textures are stored upside down: read them with a negative height.
                        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
                            new Rectangle(MathF.Round(at.X), MathF.Round(at.Y), size, size), Vector2.Zero, 0f, Raylib_cs.Color.White);
                    }
                }
            }
        }
    }

    static LayerChunks Build(TilemapLayer layer, int tileSize, SheetTextures textures)
    {
        var columns = Math.Max(1, (layer.Width + ChunkTiles - 1) / ChunkTiles);
        var rows = Math.Max(1, (layer.Height + ChunkTiles - 1) / ChunkTiles);
        var result = new RenderTexture2D[columns, rows];
        var pixels = ChunkTiles * tileSize;
        for (var cx = 0; cx < columns; cx++)
        {
            for (var cy = 0; cy < rows; cy++)
            {
                var target = Raylib.LoadRenderTexture(pixels, pixels);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Raylib_cs.Color.Blank);
                for (var tx = 0; tx < ChunkTiles; tx++)
                {
                    for (var ty = 0; ty < ChunkTiles; ty++)
                    {
                        if (layer[cx * ChunkTiles + tx, cy * ChunkTiles + ty] is not { } sprite)
                            continue;
                        var source = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
                        Raylib.DrawTexturePro(textures.Get(sprite.Sheet), source, new Rectangle(tx * tileSize, ty * tileSize, tileSize, tileSize), Vector2.Zero, 0f, Raylib_cs.Color.White);
                    }
                }
                Raylib.EndTextureMode();
                result[cx, cy] = target;
            }
        }
        return new LayerChunks { Textures = result, TileSize = tileSize };
    }

    static void Unload(LayerChunks chunks)
    {
        foreach (var target in chunks.Textures)
            Raylib.UnloadRenderTexture(target);
    }

    public void Dispose()
    {
        foreach (var chunks in _chunks.Values)
            Unload(chunks);
        _chunks.Clear();
    }
}

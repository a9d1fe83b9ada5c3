using System.Numerics;
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// Draws tilemaps from prebuilt chunks: each map is cut into squares of <see cref="ChunkTiles"/> tiles, and
/// all of its layers are rendered once, back to front, into each square's texture, so a frame costs one draw
/// per visible chunk instead of one per tile and layer. Front layers get chunks of their own, drawn after
/// the sprites. Tiles are read-only data, so a map's chunks stay valid for as long as it keeps its layers
/// and tile size; the chunks of maps no longer drawn are unloaded. A map whose every tile has a fully
/// opaque sprite on one of its back layers covers what it is drawn over, so a picture such a map fills
/// needs no clearing first.
/// </summary>
public sealed class TilemapPass : IDisposable
{
    public const int ChunkTiles = 16;

    // OpenGL's blend factors and equation, for laying the layers over each other inside a chunk.
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    readonly List<Tilemap> _tilemaps = new();
    readonly Dictionary<Tilemap, MapChunks> _chunks = new(ReferenceEqualityComparer.Instance);
    readonly List<Tilemap> _unused = new();
    readonly Dictionary<Sprite, bool> _opaqueSprites = new(ReferenceEqualityComparer.Instance);
    long _frame;

    sealed class MapChunks
    {
        public required RenderTexture2D[,] Textures;
        /// <summary>The front layers' chunks; null when the map has none.</summary>
        public required RenderTexture2D[,]? FrontTextures;
        public required IReadOnlyList<TilemapLayer> Layers;
        public required int TileSize;
        public required bool Opaque;
        public required int Width;
        public required int Height;
        public long LastUsed;
    }

    /// <summary>Builds the chunks of any map seen for the first time or changed. Runs outside any other render target.</summary>
    public void Prepare(World world, SheetTextures textures)
    {
        _frame++;
        _tilemaps.Clear();
        _tilemaps.AddRange(world.Drawables.Tilemaps);
        foreach (var tilemap in _tilemaps)
        {
            if (!_chunks.TryGetValue(tilemap, out var chunks) || chunks.TileSize != tilemap.TileSize || !ReferenceEquals(chunks.Layers, tilemap.Layers))
            {
                if (chunks is not null)
                    Unload(chunks);
                _chunks[tilemap] = chunks = Build(tilemap, textures, IsOpaque(tilemap));
            }
            chunks.LastUsed = _frame;
        }
        _unused.Clear();
        foreach (var (tilemap, chunks) in _chunks)
        {
            if (chunks.LastUsed != _frame)
                _unused.Add(tilemap);
        }
        foreach (var tilemap in _unused)
        {
            Unload(_chunks[tilemap]);
            _chunks.Remove(tilemap);
        }
    }

    /// <summary>Draws the tilemaps found by <see cref="Prepare"/> into the current target: the layers under the sprites, or the front ones over them.</summary>
    public void Draw(WorldView view, bool front)
    {
        var (min, max) = view.VisibleWorld;
        foreach (var tilemap in _tilemaps)
        {
            var origin = tilemap.Transform.Position;
            if ((front ? _chunks[tilemap].FrontTextures : _chunks[tilemap].Textures) is not { } textures)
                continue;
            var columns = textures.GetLength(0);
            var rows = textures.GetLength(1);
            for (var cx = 0; cx < columns; cx++)
            {
                for (var cy = 0; cy < rows; cy++)
                {
                    // A chunk's top-left corner in world units; rows run down from the map's top.
                    var topLeft = origin + new Vector2(cx * ChunkTiles, -cy * ChunkTiles);
                    if (topLeft.X > max.X || topLeft.X + ChunkTiles < min.X || topLeft.Y < min.Y || topLeft.Y - ChunkTiles > max.Y)
                        continue;
                    var texture = textures[cx, cy].Texture;
                    var at = view.ToPixel(topLeft);
                    var size = ChunkTiles * view.PixelsPerUnit;
                    // Render textures are stored upside down: read them with a negative height.
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
                        new Rectangle(MathF.Round(at.X), MathF.Round(at.Y), size, size), Vector2.Zero, 0f, Raylib_cs.Color.White);
                }
            }
        }
    }

    /// <summary>
    /// True when the maps drawn this frame leave no pixel of the picture uncovered by their back layers:
    /// one opaque map spans it, with whole pixels per world unit (so its chunks meet without seams).
    /// </summary>
    public bool Covers(WorldView view)
    {
        if (view.PixelsPerUnit != MathF.Floor(view.PixelsPerUnit))
            return false;
        foreach (var tilemap in _tilemaps)
        {
            var chunks = _chunks[tilemap];
            if (!chunks.Opaque)
                continue;
            var at = view.ToPixel(tilemap.Transform.Position);
            var left = MathF.Round(at.X);
            var top = MathF.Round(at.Y);
            if (left <= 0 && top <= 0 && left + chunks.Width * view.PixelsPerUnit >= view.VirtualWidth && top + chunks.Height * view.PixelsPerUnit >= view.VirtualHeight)
                return true;
        }
        return false;
    }

    bool IsOpaque(Tilemap tilemap)
    {
        var layers = tilemap.Layers;
        for (var x = 0; x < tilemap.Width; x++)
        {
            for (var y = 0; y < tilemap.Height; y++)
            {
                var covered = false;
                foreach (var layer in layers)
                {
                    if (!layer.Front && layer[x, y] is { } sprite && IsOpaque(sprite))
                    {
                        covered = true;
                        break;
                    }
                }
                if (!covered)
                    return false;
            }
        }
        return tilemap.Width > 0 && tilemap.Height > 0;
    }

    bool IsOpaque(Sprite sprite)
    {
        if (_opaqueSprites.TryGetValue(sprite, out var opaque))
            return opaque;
        opaque = true;
        var sheet = sprite.Sheet;
        var rect = sprite.Rect;
        for (var y = rect.Y; y < rect.Y + rect.Height && opaque; y++)
        {
            for (var x = rect.X; x < rect.X + rect.Width; x++)
            {
                if (sheet.Pixels[(y * sheet.Width + x) * 4 + 3] != 255)
                {
                    opaque = false;
                    break;
                }
            }
        }
        _opaqueSprites[sprite] = opaque;
        return opaque;
    }

    static MapChunks Build(Tilemap tilemap, SheetTextures textures, bool opaque)
    {
        var layers = tilemap.Layers;
        var front = layers.Where(static l => l.Front).ToList();
        return new MapChunks
        {
            Textures = BuildChunks(tilemap, layers.Where(static l => !l.Front).ToList(), textures),
            FrontTextures = front.Count == 0 ? null : BuildChunks(tilemap, front, textures),
            Layers = layers,
            TileSize = tilemap.TileSize,
            Opaque = opaque,
            Width = tilemap.Width,
            Height = tilemap.Height,
        };
    }

    static RenderTexture2D[,] BuildChunks(Tilemap tilemap, List<TilemapLayer> layers, SheetTextures textures)
    {
        var tileSize = tilemap.TileSize;
        var columns = Math.Max(1, (tilemap.Width + ChunkTiles - 1) / ChunkTiles);
        var rows = Math.Max(1, (tilemap.Height + ChunkTiles - 1) / ChunkTiles);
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
                // Colours blend as they would on the picture; coverage adds up as "over" does, so a
                // see-through pixel laid on an opaque one leaves an opaque pixel of the mixed colour.
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                foreach (var layer in layers)
                    DrawTiles(layer, cx, cy, tileSize, textures);
                Raylib.EndBlendMode();
                Raylib.EndTextureMode();
                result[cx, cy] = target;
            }
        }
        return result;
    }

    static void DrawTiles(TilemapLayer layer, int cx, int cy, int tileSize, SheetTextures textures)
    {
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
    }

    static void Unload(MapChunks chunks)
    {
        foreach (var target in chunks.Textures)
            Raylib.UnloadRenderTexture(target);
        if (chunks.FrontTextures is { } front)
        {
            foreach (var target in front)
                Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        foreach (var chunks in _chunks.Values)
            Unload(chunks);
        _chunks.Clear();
    }
}

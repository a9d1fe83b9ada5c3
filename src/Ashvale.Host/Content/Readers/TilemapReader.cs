/*
 * Turns the YAML node of a scene's tilemap into an object blueprint, reporting bad input through
 * the YamlFile and going on with what is left. Read takes the tile size and origin first, then the
 * legend, whose solid boxes are checked against that size, and then the layers, whose characters
 * are looked up in the legend. ReadLayer returns a solid grid beside each layer; Read overlays
 * those grids into one map-sized grid, which SolidTileMerger turns into the collider's boxes.
 * Grids are row by row from the top-left, indexed y * width + x.
 */
using YamlDotNet.RepresentationModel;

namespace Ashvale.Host;

/// <summary>
/// Reads a scene's <c>tilemap:</c> into a root object "Tilemap" at the map's origin, carrying a
/// <see cref="Tilemap"/> with its layers and a <see cref="TilemapCollider2D"/> with the merged rectangles
/// of its solid tiles. Rows shorter than
/// the longest are padded with empty cells (editors strip trailing spaces).
/// </summary>
internal sealed class TilemapReader
{
    public const string ObjectName = "Tilemap";

    readonly YamlFile _file;
    readonly AssetDatabase _assets;

    public TilemapReader(YamlFile file, AssetDatabase assets)
    {
        _file = file;
        _assets = assets;
    }

    /// <summary>
    /// What one legend character stands for. The two parts are independent: a tile may be drawn
    /// without blocking, block without being drawn, or do neither.
    /// </summary>
    readonly record struct Tile(Sprite? Sprite, TileSolidBox? Solid);

    /// <summary>
    /// Returns null only when the node is not a mapping. Other mistakes are reported and still
    /// yield a blueprint, possibly with fewer layers or an empty map.
    /// </summary>
    public ObjectBlueprint? Read(YamlNode node)
    {
        if (_file.Mapping(node, "tilemap") is not { } mapping)
            return null;
        _file.RejectUnknownKeys(mapping, "tilemap", "tileSize", "origin", "legend", "layers");
        var tileSize = 16;
        if (mapping.Children.TryGetValue("tileSize", out var sizeNode) && _file.TryInt(sizeNode, "tileSize", out tileSize) && tileSize <= 0)
            _file.Problem(sizeNode, "tileSize must be above 0");
        var origin = System.Numerics.Vector2.Zero;
        if (mapping.Children.TryGetValue("origin", out var originNode))
            _file.TryVector2(originNode, "origin", out origin);
        // Without a legend the dictionary is empty, so each character in the rows is reported as
        // unknown.
        var legend = mapping.Children.TryGetValue("legend", out var legendNode) ? ReadLegend(legendNode, tileSize) : new Dictionary<char, Tile>();

        var layers = new List<TilemapLayer>();
        var solidGrids = new List<(TileSolidBox?[] Solid, int Width, int Height)>();
        if (mapping.Children.TryGetValue("layers", out var layersNode) && _file.Sequence(layersNode, "layers") is { } sequence)
        {
            foreach (var layerNode in sequence)
            {
                // A rejected layer is left out of both lists, so it adds neither to the drawing
                // nor to the map's size or collisions.
                if (ReadLayer(layerNode, legend) is { } read)
                {
                    layers.Add(read.Layer);
                    solidGrids.Add((read.Solid, read.Layer.Width, read.Layer.Height));
                }
            }
        }
        else
        {
            _file.Problem(mapping, "tilemap needs layers");
        }

        // Max throws on an empty sequence, so a map without layers gets size 0 by hand. Otherwise
        // the map is as wide as its widest layer and as high as its highest, which need not be the
        // same one.
        var width = layers.Count == 0 ? 0 : layers.Max(l => l.Width);
        var height = layers.Count == 0 ? 0 : layers.Max(l => l.Height);
        var solid = new TileSolidBox?[width * height];
        foreach (var (grid, w, h) in solidGrids)
        {
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    // Layers share the top-left corner but not the row length, so source and
                    // target need their own widths: in a layer 3 wide on a map 5 wide, cell x 1, y
                    // 2 goes from index 7 to index 11. Where an earlier layer already has a box,
                    // the two are joined with Union, so a later layer never clears what is solid
                    // below it.
                    if (grid[y * w + x] is { } box)
                        solid[y * width + x] = solid[y * width + x] is { } below ? below.Union(box) : box;
                }
            }
        }

        var solidTiles = SolidTileMerger.Merge(solid, width, height, tileSize);
        var line = YamlScalars.LineOf(mapping);
        var blueprint = new ObjectBlueprint { Name = ObjectName, Position = origin };
        blueprint.Components.Add(Component(typeof(Tilemap), line,
            (nameof(Tilemap.TileSize), tileSize),
            (nameof(Tilemap.Layers), layers.ToArray())));
        // A map with no solid tiles gets no collider component at all.
        if (solidTiles.Count > 0)
        {
            blueprint.Components.Add(Component(typeof(TilemapCollider2D), line,
                (nameof(TilemapCollider2D.Boxes), solidTiles.ToArray())));
        }
        return blueprint;
    }

    /// <summary>A component whose fields are set to values read here, shared by every build (the tile data is read-only).</summary>
    ComponentBlueprint Component(Type type, int line, params (string Member, object Value)[] fields)
    {
        var component = new ComponentBlueprint(type, new ComponentDefinition(type, _file.File, line, ObjectName, []));
        foreach (var (member, value) in fields)
        {
            // The member names come from nameof on the component types, so the lookup is expected
            // to succeed and its problem text is discarded. A member renamed along with its nameof
            // stays correct, but it must remain one that BindableMember.Find accepts.
            var bindable = BindableMember.Find(type, member, out _)!;
            component.Bindings.Add(new FieldBinding(bindable, ValueCompiler.Constant(value), _file.File, line, ObjectName, type));
        }
        return component;
    }

    Dictionary<char, Tile> ReadLegend(YamlNode node, int tileSize)
    {
        var legend = new Dictionary<char, Tile>();
        if (_file.Mapping(node, "legend") is not { } mapping)
            return legend;
        foreach (var (key, keyNode, value) in _file.Entries(mapping))
        {
            // Length counts UTF-16 units, and rows are read by the same unit. A symbol stored as a
            // surrogate pair, such as most emoji, has length 2 and is refused here.
            if (key.Length != 1)
            {
                _file.Problem(keyNode, $"a legend key is one character, not '{key}'");
                continue;
            }
            if (_file.Mapping(value, $"legend '{key}'") is not { } entry)
                continue;
            _file.RejectUnknownKeys(entry, $"legend '{key}'", "sprite", "solid");
            Sprite? sprite = null;
            if (entry.Children.TryGetValue("sprite", out var spriteNode) && _file.TryText(spriteNode, "sprite", out var spriteName))
            {
                // A missing sprite is reported once here, and the tile still enters the legend
                // with a null sprite. Its solid part keeps working, and the rows using the
                // character are not reported as well.
                if (_assets.TryGet<Sprite>(spriteName, out var found))
                    sprite = found;
                else
                    MissingSprite.Report(_file, spriteNode, $"legend '{key}': ", spriteName);
            }
            TileSolidBox? solid = null;
            if (entry.Children.TryGetValue("solid", out var solidNode))
                solid = ReadSolid(solidNode, key, tileSize);
            legend[key[0]] = new Tile(sprite, solid);
        }
        return legend;
    }

    /// <summary><c>true</c> for the whole tile, or <c>[left, top, width, height]</c> in the tile's pixels from its top-left corner.</summary>
    TileSolidBox? ReadSolid(YamlNode node, string key, int tileSize)
    {
        // A scalar is only read as true or false; false and an unreadable word both give null,
        // meaning not solid, and the latter is reported by TryBool.
        if (node is YamlScalarNode)
            return _file.TryBool(node, "solid", out var whole) && whole ? TileSolidBox.Whole(tileSize) : null;
        var what = $"legend '{key}': solid";
        if (node is not YamlSequenceNode { Children.Count: 4 } box)
        {
            _file.Problem(node, $"{what} is true, false or a box [left, top, width, height] in the tile's pixels");
            return null;
        }
        var numbers = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!_file.TryInt(box.Children[i], what, out numbers[i]))
                return null;
        }
        var (left, top, width, height) = (numbers[0], numbers[1], numbers[2], numbers[3]);
        // The box may touch the tile's edges but not cross them. With 16-pixel tiles, [0, 8, 16,
        // 8] is accepted because 8 + 8 is 16, while [0, 10, 16, 8] reaches 18 and is rejected.
        if (left < 0 || top < 0 || width <= 0 || height <= 0 || left + width > tileSize || top + height > tileSize)
        {
            _file.Problem(node, $"{what} [{left}, {top}, {width}, {height}] must lie inside the {tileSize}×{tileSize} tile, with a width and height above 0");
            return null;
        }
        return new TileSolidBox(left, top, width, height);
    }

    (TilemapLayer Layer, TileSolidBox?[] Solid)? ReadLayer(YamlNode node, Dictionary<char, Tile> legend)
    {
        if (_file.Mapping(node, "a layer") is not { } mapping)
            return null;
        _file.RejectUnknownKeys(mapping, "a layer", "name", "rows", "front");
        var name = "";
        if (mapping.Children.TryGetValue("name", out var nameNode))
            _file.TryText(nameNode, "name", out name);
        var front = false;
        if (mapping.Children.TryGetValue("front", out var frontNode))
            _file.TryBool(frontNode, "front", out front);
        if (!mapping.Children.TryGetValue("rows", out var rowsNode) || rowsNode is not YamlScalarNode { Value: { } text } rowsScalar)
        {
            _file.Problem(mapping, $"layer '{name}' needs rows: a block of text, one character per tile");
            return null;
        }
        // Text ending in a line break splits into one extra empty element: "ab\ncd\n" gives three,
        // and the last is dropped to leave two rows. Only that one goes; blank lines elsewhere
        // remain rows of length 0 and keep the rows below them in place.
        var rows = text.Split('\n');
        if (rows.Length > 0 && rows[^1].Length == 0)
            rows = rows[..^1];
        // A block scalar's text starts on the line after its '|'.
        var firstLine = YamlScalars.LineOf(rowsScalar) + (rowsScalar.Style is YamlDotNet.Core.ScalarStyle.Literal or YamlDotNet.Core.ScalarStyle.Folded ? 1 : 0);
        var width = rows.Length == 0 ? 0 : rows.Max(r => r.Length);
        if (width > ContentLimits.TilemapSide || rows.Length > ContentLimits.TilemapSide)
        {
            var (line, size) = width > ContentLimits.TilemapSide
                ? (firstLine + Array.FindIndex(rows, r => r.Length > ContentLimits.TilemapSide), $"{width:N0} tiles wide")
                : (firstLine, $"{rows.Length:N0} tiles high");
            _file.Problem(line, $"layer '{name}': {size}; a layer is at most {ContentLimits.TilemapSide:N0} tiles wide and {ContentLimits.TilemapSide:N0} high");
            return null;
        }
        // Both arrays start out null, so cells past the end of a short row stay empty and not
        // solid without being written.
        var cells = new Sprite?[width * rows.Length];
        var solid = new TileSolidBox?[width * rows.Length];
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                var c = rows[y][x];
                // A space inside a row is looked up like other characters and needs a legend entry
                // of its own. An unknown character is reported with its line and 1-based column,
                // its cell stays empty, and the rest of the layer is still read.
                if (!legend.TryGetValue(c, out var tile))
                {
                    _file.Problem(firstLine + y, $"layer '{name}', column {x + 1}: '{c}' is not in the legend");
                    continue;
                }
                cells[y * width + x] = tile.Sprite;
                solid[y * width + x] = tile.Solid;
            }
        }
        return (new TilemapLayer(name, width, rows.Length, cells, front), solid);
    }
}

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

    readonly record struct Tile(Sprite? Sprite, bool Solid);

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
        var legend = mapping.Children.TryGetValue("legend", out var legendNode) ? ReadLegend(legendNode) : new Dictionary<char, Tile>();

        var layers = new List<TilemapLayer>();
        var solidGrids = new List<(bool[] Solid, int Width, int Height)>();
        if (mapping.Children.TryGetValue("layers", out var layersNode) && _file.Sequence(layersNode, "layers") is { } sequence)
        {
            foreach (var layerNode in sequence)
            {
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

        var width = layers.Count == 0 ? 0 : layers.Max(l => l.Width);
        var height = layers.Count == 0 ? 0 : layers.Max(l => l.Height);
        var solid = new bool[width * height];
        foreach (var (grid, w, h) in solidGrids)
        {
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                    solid[y * width + x] |= grid[y * w + x];
            }
        }

        var solidTiles = SolidTileMerger.Merge(solid, width, height);
        var line = YamlScalars.LineOf(mapping);
        var blueprint = new ObjectBlueprint { Name = ObjectName, Position = origin };
        blueprint.Components.Add(Component(typeof(Tilemap), line,
            (nameof(Tilemap.TileSize), tileSize),
            (nameof(Tilemap.Layers), layers.ToArray())));
        if (solidTiles.Count > 0)
        {
            blueprint.Components.Add(Component(typeof(TilemapCollider2D), line,
                (nameof(TilemapCollider2D.Boxes), solidTiles.Select(r => r.ToLocalBounds()).ToArray())));
        }
        return blueprint;
    }

    /// <summary>A component whose fields are set to values read here, shared by every build (the tile data is read-only).</summary>
    ComponentBlueprint Component(Type type, int line, params (string Member, object Value)[] fields)
    {
        var component = new ComponentBlueprint(type, new ComponentDefinition(type, _file.File, line, ObjectName, []));
        foreach (var (member, value) in fields)
        {
            var bindable = BindableMember.Find(type, member, out _)!;
            component.Bindings.Add(new FieldBinding(bindable, ValueCompiler.Constant(value), _file.File, line, $"{ObjectName}: {type.Name}.{member}"));
        }
        return component;
    }

    Dictionary<char, Tile> ReadLegend(YamlNode node)
    {
        var legend = new Dictionary<char, Tile>();
        if (_file.Mapping(node, "legend") is not { } mapping)
            return legend;
        foreach (var (key, keyNode, value) in _file.Entries(mapping))
        {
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
                if (_assets.TryGet<Sprite>(spriteName, out var found))
                    sprite = found;
                else
                    MissingSprite.Report(_file, spriteNode, $"legend '{key}': ", spriteName);
            }
            var solid = false;
            if (entry.Children.TryGetValue("solid", out var solidNode))
                _file.TryBool(solidNode, "solid", out solid);
            legend[key[0]] = new Tile(sprite, solid);
        }
        return legend;
    }

    (TilemapLayer Layer, bool[] Solid)? ReadLayer(YamlNode node, Dictionary<char, Tile> legend)
    {
        if (_file.Mapping(node, "a layer") is not { } mapping)
            return null;
        _file.RejectUnknownKeys(mapping, "a layer", "name", "rows");
        var name = "";
        if (mapping.Children.TryGetValue("name", out var nameNode))
            _file.TryText(nameNode, "name", out name);
        if (!mapping.Children.TryGetValue("rows", out var rowsNode) || rowsNode is not YamlScalarNode { Value: { } text } rowsScalar)
        {
            _file.Problem(mapping, $"layer '{name}' needs rows: a block of text, one character per tile");
            return null;
        }
        var rows = text.Split('\n');
        if (rows.Length > 0 && rows[^1].Length == 0)
            rows = rows[..^1];
        // A block scalar's text starts on the line after its '|'.
        var firstLine = YamlScalars.LineOf(rowsScalar) + (rowsScalar.Style is YamlDotNet.Core.ScalarStyle.Literal or YamlDotNet.Core.ScalarStyle.Folded ? 1 : 0);
        var width = rows.Length == 0 ? 0 : rows.Max(r => r.Length);
        var cells = new Sprite?[width * rows.Length];
        var solid = new bool[width * rows.Length];
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                var c = rows[y][x];
                if (!legend.TryGetValue(c, out var tile))
                {
                    _file.Problem(firstLine + y, $"layer '{name}', column {x + 1}: '{c}' is not in the legend");
                    continue;
                }
                cells[y * width + x] = tile.Sprite;
                solid[y * width + x] = tile.Solid;
            }
        }
        return (new TilemapLayer(name, width, rows.Length, cells), solid);
    }
}

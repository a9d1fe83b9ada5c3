/*
 * Reads the palette first, then gathers the frame nodes by name, and only then resolves them, so a
 * frame may refer to one written further down. Resolve caches each result and detects circles,
 * while ReadFrame calls back into it through Source for mirrored and recoloured frames. The frames
 * that succeed are measured and passed to Pack, which lays them out and writes the RGBA bytes.
 * Palette, frame nodes and results are kept in the instance's fields, so an instance serves one
 * file and one call of Read.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Ashvale.Host;

/// <summary>
/// Turns a sprite file (pixel art as rows of palette characters) into one packed <see cref="SpriteSheet"/>
/// with a <see cref="Sprite"/> per frame. A frame is drawn (<c>pixels</c>), a horizontal mirror of another
/// frame (<c>mirror</c>), or a copy of another with some colours swapped (<c>from</c> + <c>recolor</c>).
/// '.' is always transparent.
/// </summary>
internal sealed class SpriteSheetReader
{
    const char Transparent = '.';
    /// <summary>
    /// Empty pixels kept between neighbouring frames, both across a shelf and between shelves.
    /// </summary>
    const int Gap = 1;

    readonly YamlFile _file;
    readonly string _sheetName;
    readonly Dictionary<char, Color> _palette = new();
    // Pixels are looked up a character at a time: the usual ASCII keys from an array, the rest from the dictionary.
    readonly uint?[] _asciiRgba = new uint?[128];
    /// <summary>
    /// Holds the frames whose name and mapping were accepted. A rejected one is absent, so
    /// references to it are reported as naming no frame.
    /// </summary>
    readonly Dictionary<string, YamlMappingNode> _frameNodes = new(StringComparer.Ordinal);
    /// <summary>
    /// A null value records a frame that failed, so further references to it neither read it again
    /// nor repeat its messages.
    /// </summary>
    readonly Dictionary<string, Frame?> _resolved = new(StringComparer.Ordinal);
    /// <summary>
    /// Names whose ReadFrame call is still running; meeting one again means that the references
    /// form a circle.
    /// </summary>
    readonly HashSet<string> _resolving = new(StringComparer.Ordinal);

    public SpriteSheetReader(YamlFile file, string sheetName)
    {
        _file = file;
        _sheetName = sheetName;
    }

    /// <summary>A frame as rows of palette characters, with its pivot.</summary>
    sealed record Frame(string[] Rows, Vector2 Pivot)
    {
        public int Width => Rows.Length == 0 ? 0 : Rows[0].Length;
        public int Height => Rows.Length;
    }

    /// <summary>The sheet, or null when the file has no usable frame; every problem is reported.</summary>
    public SpriteSheet? Read()
    {
        if (_file.Root is null || _file.Mapping(_file.Root, "a sprite file") is not { } root)
            return null;
        _file.RejectUnknownKeys(root, "a sprite file", "pixelsPerUnit", "palette", "frames");
        var pixelsPerUnit = 16f;
        // The bad value is replaced as well as reported, because reading goes on and hands the
        // number to every sprite.
        if (root.Children.TryGetValue("pixelsPerUnit", out var ppuNode) && _file.TryFloat(ppuNode, "pixelsPerUnit", out pixelsPerUnit) && pixelsPerUnit <= 0)
        {
            _file.Problem(ppuNode, "pixelsPerUnit must be above 0");
            pixelsPerUnit = 16f;
        }
        // The palette has to be complete before any frame is resolved, as pixels and recolours are
        // checked against it.
        if (root.Children.TryGetValue("palette", out var paletteNode))
            ReadPalette(paletteNode);
        if (!root.Children.TryGetValue("frames", out var framesNode) || _file.Mapping(framesNode, "frames") is not { } frames)
        {
            _file.Problem(root, "a sprite file needs frames");
            return null;
        }
        foreach (var (name, keyNode, value) in _file.Entries(frames))
        {
            if (ContentNames.Problem(name) is { } problem)
                _file.Problem(keyNode, $"frame '{name}': {problem}");
            else if (_file.Mapping(value, $"frame '{name}'") is { } frame)
                _frameNodes[name] = frame;
        }
        var ready = new List<(string Name, Frame Frame)>();
        // Resolve may recurse into other frames but must not add to _frameNodes, because adding a
        // key during this enumeration would make it throw.
        foreach (var name in _frameNodes.Keys)
        {
            if (Resolve(name) is { } frame)
                ready.Add((name, frame));
        }
        if (ready.Count == 0)
            return null;
        // Mirrors and recolours cost a line of text each but a whole frame of pixels.
        var area = ready.Sum(f => (long)(f.Frame.Width + Gap) * (f.Frame.Height + Gap));
        // Summed as long so that many large frames cannot wrap round. The factor 1.2 matches the
        // one Pack uses to choose its width, so this tests the square that Pack aims for, before
        // the pixel buffer is allocated.
        if (area * 1.2 > (double)ContentLimits.SheetSide * ContentLimits.SheetSide)
        {
            _file.Problem(root, $"the frames need more than {ContentLimits.SheetSide:N0}×{ContentLimits.SheetSide:N0} pixels in one sheet; split the sheet");
            return null;
        }
        return Pack(ready, pixelsPerUnit);
    }

    void ReadPalette(YamlNode node)
    {
        if (_file.Mapping(node, "palette") is not { } palette)
            return;
        foreach (var (key, keyNode, value) in _file.Entries(palette))
        {
            // Length counts UTF-16 units, so a character that needs two, such as an emoji, is
            // refused; each unit in a row stands for one pixel.
            if (key.Length != 1 || key[0] == Transparent || char.IsWhiteSpace(key[0]))
            {
                _file.Problem(keyNode, $"palette key '{key}' must be one character other than '.' and space");
                continue;
            }
            // Without quotes, YAML takes a # after a space as the start of a comment and the value
            // is lost, which is why the message asks for them.
            if (value is YamlScalarNode { Value: { } hex } && Color.TryParseHex(hex, out var color))
            {
                _palette[key[0]] = color;
                // Keys below 128 go into both tables, and InPalette and RgbaOf read those from the
                // array alone, so this must be kept in step with _palette.
                if (key[0] < _asciiRgba.Length)
                    _asciiRgba[key[0]] = Rgba(color);
            }
            else
                _file.Problem(value, $"palette '{key}' needs a colour \"#RRGGBB\" or \"#RRGGBBAA\" (in quotes)");
        }
    }

    Frame? Resolve(string name)
    {
        if (_resolved.TryGetValue(name, out var done))
            return done;
        // The name must be a key of _frameNodes; Read passes its keys and Source checks before
        // calling.
        var node = _frameNodes[name];
        // If a mirrors b and b is made from a, resolving a reaches b and then a again, where Add
        // returns false. The circle is reported once; the nulls then travel back, and both frames
        // are cached as failed.
        if (!_resolving.Add(name))
        {
            _file.Problem(node, $"frame '{name}' is made from itself");
            return null;
        }
        var frame = ReadFrame(name, node);
        _resolving.Remove(name);
        _resolved[name] = frame;
        return frame;
    }

    Frame? ReadFrame(string name, YamlMappingNode node)
    {
        _file.RejectUnknownKeys(node, $"frame '{name}'", "pixels", "pivot", "mirror", "from", "recolor");
        // Exactly one of the three keys must be present, so the branches below can test them in
        // turn and take the last for granted.
        var kinds = new[] { "pixels", "mirror", "from" }.Count(key => node.Children.ContainsKey(key));
        if (kinds != 1)
        {
            _file.Problem(node, $"frame '{name}' needs exactly one of pixels, mirror and from");
            return null;
        }
        if (node.Children.ContainsKey("recolor") && !node.Children.ContainsKey("from"))
            _file.Problem(node, $"frame '{name}': recolor goes with from");
        // Null means no usable pivot was given, and each kind then falls back differently: a drawn
        // frame to its centre, a mirror to the flipped pivot, a copy to the source's own.
        Vector2? pivot = null;
        if (node.Children.TryGetValue("pivot", out var pivotNode) && _file.TryVector2(pivotNode, $"frame '{name}' pivot", out var p))
            pivot = p;

        if (node.Children.TryGetValue("pixels", out var pixels))
            return ReadPixels(name, pixels) is { } rows ? new Frame(rows, pivot ?? new Vector2(0.5f, 0.5f)) : null;
        if (node.Children.TryGetValue("mirror", out var mirrorNode))
        {
            if (Source(name, mirrorNode, "mirror") is not { } source)
                return null;
            var rows = source.Rows.Select(r => new string(r.Reverse().ToArray())).ToArray();
            // The pivot flips with the picture: 0.25 from the left becomes 0.75, while the height
            // stays the same.
            return new Frame(rows, pivot ?? new Vector2(1f - source.Pivot.X, source.Pivot.Y));
        }
        var fromNode = node.Children["from"];
        if (Source(name, fromNode, "from") is not { } original)
            return null;
        var swaps = node.Children.TryGetValue("recolor", out var recolorNode) ? ReadRecolor(name, recolorNode) : new Dictionary<char, char>();
        // Each pixel is looked up once, by its original character, so recolouring a to b and b to
        // a together really swaps them: aab becomes bba. New strings are built because the
        // source's rows are cached and may serve other frames.
        var recoloured = original.Rows.Select(r => string.Create(r.Length, r, (into, row) =>
        {
            for (var i = 0; i < row.Length; i++)
                into[i] = swaps.GetValueOrDefault(row[i], row[i]);
        })).ToArray();
        return new Frame(recoloured, pivot ?? original.Pivot);
    }

    Frame? Source(string name, YamlNode node, string key)
    {
        if (!_file.TryText(node, key, out var source))
            return null;
        // Checked here because Resolve indexes _frameNodes directly and would throw on an unknown
        // name.
        if (!_frameNodes.ContainsKey(source))
        {
            _file.Problem(node, $"frame '{name}': there is no frame '{source}' in sheet '{_sheetName}'");
            return null;
        }
        return Resolve(source);
    }

    Dictionary<char, char> ReadRecolor(string name, YamlNode node)
    {
        var swaps = new Dictionary<char, char>();
        if (_file.Mapping(node, $"frame '{name}' recolor") is not { } mapping)
            return swaps;
        foreach (var (key, keyNode, value) in _file.Entries(mapping))
        {
            var to = (value as YamlScalarNode)?.Value ?? "";
            // Both sides may be '.', so a recolour can erase a colour or fill the transparent
            // pixels. Checking the target here keeps every character that reaches Pack either
            // transparent or in the palette.
            if (!IsColourKey(key))
                _file.Problem(keyNode, $"frame '{name}' recolor: '{key}' is not a palette character");
            else if (!IsColourKey(to))
                _file.Problem(value, $"frame '{name}' recolor: '{to}' is not a palette character");
            else
                swaps[key[0]] = to[0];
        }
        return swaps;
    }

    bool IsColourKey(string text) => text.Length == 1 && (text[0] == Transparent || InPalette(text[0]));

    bool InPalette(char c) => c < _asciiRgba.Length ? _asciiRgba[c].HasValue : _palette.ContainsKey(c);

    /// <summary>
    /// Call only for a character that InPalette accepts; '.' and unknown characters have no entry
    /// and would throw.
    /// </summary>
    uint RgbaOf(char c) => c < _asciiRgba.Length ? _asciiRgba[c]!.Value : Rgba(_palette[c]);

    /// <summary>
    /// Red is in the top byte and alpha in the lowest, so opaque red is 0xFF0000FF. Written
    /// big-endian in Pack, this gives the bytes in the order R, G, B, A.
    /// </summary>
    static uint Rgba(Color colour) => (uint)ToByte(colour.R) << 24 | (uint)ToByte(colour.G) << 16 | (uint)ToByte(colour.B) << 8 | ToByte(colour.A);

    string[]? ReadPixels(string name, YamlNode node)
    {
        if (node is not YamlScalarNode { Value: { } text } scalar)
        {
            _file.Problem(node, $"frame '{name}' pixels must be a block of rows ('pixels: |')");
            return null;
        }
        var rows = text.Split('\n');
        // A block scalar normally ends in a newline, so "ab\ncd\n" splits into ab, cd and an empty
        // string. Just one such row is dropped; further blank rows fail the width check.
        if (rows.Length > 0 && rows[^1].Length == 0)
            rows = rows[..^1];
        if (rows.Length == 0 || rows[0].Length == 0)
        {
            _file.Problem(node, $"frame '{name}' has no pixels");
            return null;
        }
        var firstLine = YamlScalars.LineOf(scalar) + (scalar.Style is YamlDotNet.Core.ScalarStyle.Literal or YamlDotNet.Core.ScalarStyle.Folded ? 1 : 0);
        // The size is tested before the loop below visits each pixel, so an oversized block gets
        // one message instead of a long scan.
        if (rows.Length > ContentLimits.FrameSide || rows.Any(r => r.Length > ContentLimits.FrameSide))
        {
            _file.Problem(firstLine, $"frame '{name}' is {rows.Max(r => r.Length):N0}×{rows.Length:N0} pixels; a frame is at most {ContentLimits.FrameSide:N0}×{ContentLimits.FrameSide:N0}");
            return null;
        }
        // Scanning continues after a mistake so that all bad rows and pixels are reported
        // together; one is enough to reject the frame.
        var sound = true;
        for (var y = 0; y < rows.Length; y++)
        {
            // Equal widths are required because Frame.Width looks at the first row only, and Pack
            // sizes its target span from it.
            if (rows[y].Length != rows[0].Length)
            {
                _file.Problem(firstLine + y, $"frame '{name}': row {y + 1} is {rows[y].Length} pixels wide, the first row {rows[0].Length}");
                sound = false;
            }
            for (var x = 0; x < rows[y].Length; x++)
            {
                if (rows[y][x] != Transparent && !InPalette(rows[y][x]))
                {
                    _file.Problem(firstLine + y, $"frame '{name}', column {x + 1}: '{rows[y][x]}' is not in the palette");
                    sound = false;
                }
            }
        }
        return sound ? rows : null;
    }

    /// <summary>Shelf packing, tallest frames first, with a transparent gap so neighbours never bleed into each other.</summary>
    SpriteSheet Pack(List<(string Name, Frame Frame)> frames, float pixelsPerUnit)
    {
        var area = frames.Sum(f => (f.Frame.Width + Gap) * (f.Frame.Height + Gap));
        // Ten 16×16 frames count as 17×17 each: 2890 × 1.2 = 3468, whose root rounds up to 59. The
        // first operand makes the sheet wide enough for its widest frame, so an empty shelf can
        // take any frame.
        var width = Math.Max(frames.Max(f => f.Frame.Width) + Gap, (int)Math.Ceiling(Math.Sqrt(area * 1.2)));
        var places = new Dictionary<string, (int X, int Y)>(StringComparer.Ordinal);
        int x = 0, y = 0, shelf = 0;
        // The first frame on a shelf is its tallest, which limits wasted height. The sort is
        // stable, so frames of equal height keep their order.
        foreach (var (name, frame) in frames.OrderByDescending(f => f.Frame.Height))
        {
            // The gap is not needed at the right edge, so only the frame itself must fit. At width
            // 59, three 16-pixel frames start at 0, 17 and 34; a fourth would end at 67 and opens
            // a new shelf.
            if (x + frame.Width > width)
            {
                x = 0;
                y += shelf + Gap;
                shelf = 0;
            }
            places[name] = (x, y);
            x += frame.Width + Gap;
            shelf = Math.Max(shelf, frame.Height);
        }
        // No gap follows the last shelf. The ten frames above fill four shelves at 0, 17, 34 and
        // 51, giving a height of 67.
        var height = y + shelf;
        var rgba = new byte[width * height * 4];
        foreach (var (name, frame) in frames)
        {
            var (left, top) = places[name];
            for (var row = 0; row < frame.Height; row++)
            {
                var pixels = frame.Rows[row];
                // Four bytes a pixel, rows stored one after another: row 2 of a frame at (17, 34)
                // in a sheet 59 wide starts at (36 × 59 + 17) × 4 = 8564.
                var line = rgba.AsSpan(((top + row) * width + left) * 4, frame.Width * 4);
                for (var column = 0; column < pixels.Length; column++)
                {
                    // Transparent pixels and gaps are not written, because a new array is all
                    // zeros and so already has alpha 0.
                    if (pixels[column] != Transparent)
                        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(line[(column * 4)..], RgbaOf(pixels[column]));
                }
            }
        }
        var sheet = new SpriteSheet(_sheetName, width, height, rgba);
        foreach (var (name, frame) in frames)
        {
            var (left, top) = places[name];
            // The rectangle leaves out the gap, so a sprite covers exactly the pixels that were
            // drawn for it.
            sheet.AddFrame(name, new PixelRect(left, top, frame.Width, frame.Height), frame.Pivot, pixelsPerUnit);
        }
        return sheet;
    }

    /// <summary>
    /// Rounds to the nearest step and then clamps, so a channel of 1.2 gives 255 instead of
    /// overflowing the byte.
    /// </summary>
    static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}

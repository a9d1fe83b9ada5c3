namespace Ashvale.Host;

/// <summary>
/// A picture made of RGBA pixels (row 0 at the top) with named frames cut out of it. The backend turns
/// it into a texture once; the game only ever handles its <see cref="Sprite"/>s.
/// </summary>
public sealed class SpriteSheet
{
    readonly Dictionary<string, Sprite> _frames = new(StringComparer.Ordinal);

    public SpriteSheet(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"sheet '{name}': {rgba.Length} bytes is not {width}×{height} RGBA pixels", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes, R G B A, rows from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Set by the backend: its texture for this sheet.</summary>
    public object? BackendHandle { get; set; }

    public IReadOnlyDictionary<string, Sprite> Frames => _frames;

    public Sprite AddFrame(string frameName, PixelRect rect, System.Numerics.Vector2 pivot, float pixelsPerUnit)
    {
        if (rect.X < 0 || rect.Y < 0 || rect.X + rect.Width > Width || rect.Y + rect.Height > Height)
            throw new ArgumentException($"frame '{frameName}' lies outside sheet '{Name}'", nameof(rect));
        var sprite = new Sprite(this, frameName, rect, pivot, pixelsPerUnit);
        if (!_frames.TryAdd(frameName, sprite))
            throw new ArgumentException($"sheet '{Name}' has two frames named '{frameName}'", nameof(frameName));
        return sprite;
    }

    public Sprite? Frame(string frameName) => _frames.GetValueOrDefault(frameName);
}

/// <summary>A rectangle of whole pixels, from the top-left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

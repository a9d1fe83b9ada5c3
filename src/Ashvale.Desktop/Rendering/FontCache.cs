using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// The UI font (regular and bold) rasterized at exactly the pixel sizes the window needs, so text is
/// drawn at window resolution without scaling and stays sharp at every letterbox scale. Sizes are loaded
/// on first use with the game's glyph set; changing the scale drops the old sizes.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    readonly string _regularPath;
    readonly string _boldPath;
    readonly int[] _glyphs;
    readonly Dictionary<(bool Bold, int Size), Font> _fonts = new();

    public FontCache(string fontDirectory, int[] glyphs)
    {
        _regularPath = Path.Combine(fontDirectory, RegularFile);
        _boldPath = Path.Combine(fontDirectory, BoldFile);
        foreach (var path in new[] { _regularPath, _boldPath })
        {
            if (!File.Exists(path))
                throw new LaunchException($"the font file '{path}' is missing");
        }
        _glyphs = glyphs;
    }

    public Font Get(bool bold, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        if (_fonts.TryGetValue((bold, pixelSize), out var font))
            return font;
        font = Raylib.LoadFontEx(bold ? _boldPath : _regularPath, pixelSize, _glyphs, _glyphs.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
            throw new LaunchException($"the font '{(bold ? _boldPath : _regularPath)}' could not be loaded");
        _fonts[(bold, pixelSize)] = font;
        return font;
    }

    /// <summary>Frees every loaded size (the window's scale changed, or the game ends).</summary>
    public void Clear()
    {
        foreach (var font in _fonts.Values)
            Raylib.UnloadFont(font);
        _fonts.Clear();
    }

    public void Dispose() => Clear();
}

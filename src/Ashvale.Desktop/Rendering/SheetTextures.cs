using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// One texture per sprite sheet, uploaded from its pixels the first time it is drawn and kept in the
/// sheet's <see cref="SpriteSheet.BackendHandle"/>; every texture made here is unloaded on dispose.
/// </summary>
public sealed unsafe class SheetTextures : IDisposable
{
    readonly List<SpriteSheet> _uploaded = new();

    public Texture2D Get(SpriteSheet sheet)
    {
        if (sheet.BackendHandle is Texture2D texture)
            return texture;
        fixed (byte* pixels = sheet.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sheet.Width,
                Height = sheet.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        sheet.BackendHandle = texture;
        _uploaded.Add(sheet);
        return texture;
    }

    public void Dispose()
    {
        foreach (var sheet in _uploaded)
        {
            if (sheet.BackendHandle is Texture2D texture)
                Raylib.UnloadTexture(texture);
            sheet.BackendHandle = null;
        }
        _uploaded.Clear();
    }
}

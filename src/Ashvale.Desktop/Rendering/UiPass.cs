using System.Numerics;
using System.Runtime.CompilerServices;
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// Draws the UI canvases over the picture at the window's resolution, in the order of its
/// <see cref="UiDrawList"/>: canvas pixels are multiplied by the letterbox scale, so images keep their
/// hard pixel edges and text is rasterized at its real size; a scroll view clips its content.
/// Buttons under the pointer are lightened, pressed ones darkened; a turned image turns about its centre.
/// </summary>
public sealed class UiPass
{
    static readonly Raylib_cs.Color HighlightTint = new(255, 255, 255, 56);
    static readonly Raylib_cs.Color PressedTint = new(0, 0, 0, 72);

    readonly UiDrawList _list = new();
    readonly List<Vector2> _fan = new();
    readonly ConditionalWeakTable<UiText, CachedLayout> _layouts = new();
    FontCache _fonts = null!;
    SheetTextures _textures = null!;
    UiGeometry _geometry;

    sealed record CachedLayout(IReadOnlyList<TextRun> Runs, int PixelSize, Vector2 Box, TextAlignment Alignment, TextLayout Layout);

    public void Draw(World world, Letterbox letterbox, FontCache fonts, SheetTextures textures)
    {
        _fonts = fonts;
        _textures = textures;
        _list.Fill(world, letterbox);
        for (var i = 0; i < _list.Count; i++)
        {
            var step = _list[i];
            switch (step.Kind)
            {
                case UiDrawList.StepKind.Canvas:
                    _geometry = UiGeometry.For(step.Canvas!, letterbox);
                    break;
                case UiDrawList.StepKind.Element:
                    DrawElement(step.Object!, step.Rect);
                    break;
                case UiDrawList.StepKind.Clip:
                    Raylib.BeginScissorMode((int)step.Clip.X, (int)step.Clip.Y, (int)step.Clip.Width, (int)step.Clip.Height);
                    break;
                case UiDrawList.StepKind.Unclip:
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }

    Rectangle ToWindow(CanvasRect rect) => _geometry.ToWindow(rect);

    void DrawElement(GameObject obj, CanvasRect rect)
    {
        foreach (var component in obj.Components)
        {
            if (!component.Enabled)
                continue;
            switch (component)
            {
                case UiImage image: DrawImage(image, rect); break;
                case UiRawImage raw: DrawRawImage(raw, rect); break;
                case UiText text: DrawText(text, rect); break;
            }
        }
        if (obj.GetComponent<UiButton>() is { Enabled: true } button)
        {
            if (button.Pressed)
                Raylib.DrawRectangleRec(ToWindow(rect), PressedTint);
            else if (button.Highlighted && button.Interactable)
                Raylib.DrawRectangleRec(ToWindow(rect), HighlightTint);
        }
    }

    void DrawImage(UiImage image, CanvasRect rect)
    {
        var tint = Colors.ToRaylib(image.Color);
        if (tint.A == 0)
            return;
        var target = image.DrawRect(rect);
        var window = ToWindow(target);
        var sprite = image.Sprite;
        if (image.Filled)
        {
            DrawRadial(image, window, tint);
            return;
        }
        if (sprite is null)
        {
            Raylib.DrawRectangleRec(window, tint);
            return;
        }
        var texture = _textures.Get(sprite.Sheet);
        var source = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
        if (image.SliceBorder > 0f)
            DrawSliced(texture, source, window, image.SliceBorder, tint);
        else if (image.Transform.Rotation is var degrees && degrees != 0f)
            DrawTurned(texture, source, window, degrees, tint);
        else
            Raylib.DrawTexturePro(texture, source, window, Vector2.Zero, 0f, tint);
    }

    /// <summary>An image turned about its centre (a compass needle); degrees count counter-clockwise, as on the canvas.</summary>
    static void DrawTurned(Texture2D texture, Rectangle source, Rectangle window, float degrees, Raylib_cs.Color tint)
    {
        var half = new Vector2(window.Width / 2f, window.Height / 2f);
        var centred = new Rectangle(window.X + half.X, window.Y + half.Y, window.Width, window.Height);
        // The window's y grows downwards, so a counter-clockwise turn is a negative one there.
        Raylib.DrawTexturePro(texture, source, centred, half, -degrees, tint);
    }

    /// <summary>Nine slices: the corners keep their size (in canvas pixels), the edges and middle stretch.</summary>
    void DrawSliced(Texture2D texture, Rectangle source, Rectangle window, float border, Raylib_cs.Color tint)
    {
        var b = MathF.Min(border, MathF.Min(source.Width, source.Height) / 2f);
        var bx = MathF.Min(MathF.Round(b * _geometry.Pixels.X), window.Width / 2f);
        var by = MathF.Min(MathF.Round(b * _geometry.Pixels.Y), window.Height / 2f);
        ReadOnlySpan<float> sxs = [source.X, source.X + b, source.X + source.Width - b, source.X + source.Width];
        ReadOnlySpan<float> sys = [source.Y, source.Y + b, source.Y + source.Height - b, source.Y + source.Height];
        ReadOnlySpan<float> wxs = [window.X, window.X + bx, window.X + window.Width - bx, window.X + window.Width];
        ReadOnlySpan<float> wys = [window.Y, window.Y + by, window.Y + window.Height - by, window.Y + window.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var src = new Rectangle(sxs[column], sys[row], sxs[column + 1] - sxs[column], sys[row + 1] - sys[row]);
                var dst = new Rectangle(wxs[column], wys[row], wxs[column + 1] - wxs[column], wys[row + 1] - wys[row]);
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0 && dst.Height > 0)
                    Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0f, tint);
            }
        }
    }

    /// <summary>The radial fill as a fan of textured triangles; the fan's points double as texture coordinates.</summary>
    void DrawRadial(UiImage image, Rectangle window, Raylib_cs.Color tint)
    {
        image.FillPolygon(_fan);
        if (_fan.Count < 3)
            return;
        var sprite = image.Sprite;
        var textureId = sprite is null ? Rlgl.GetTextureIdDefault() : _textures.Get(sprite.Sheet).Id;
        var u0 = 0f; var v0 = 0f; var u1 = 1f; var v1 = 1f;
        if (sprite is not null)
        {
            var sheet = sprite.Sheet;
            u0 = sprite.Rect.X / (float)sheet.Width;
            u1 = (sprite.Rect.X + sprite.Rect.Width) / (float)sheet.Width;
            v0 = sprite.Rect.Y / (float)sheet.Height;
            v1 = (sprite.Rect.Y + sprite.Rect.Height) / (float)sheet.Height;
        }
        // Quads, as Raylib's own textured draws use: a batch of another draw mode would reset the texture of
        // the next textured draw. Each triangle is a quad whose last corner repeats.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i + 1 < _fan.Count; i++)
        {
            var a = _fan[0];
            var b = _fan[i];
            var c = _fan[i + 1];
            // Raylib culls triangles that do not turn its way on screen; put every one in that order.
            var pa = FanPoint(a, window);
            var pb = FanPoint(b, window);
            var pc = FanPoint(c, window);
            if (Cross(pb - pa, pc - pa) > 0f)
            {
                (b, c) = (c, b);
                (pb, pc) = (pc, pb);
            }
            Vertex(a, pa, u0, v0, u1, v1);
            Vertex(b, pb, u0, v0, u1, v1);
            Vertex(c, pc, u0, v0, u1, v1);
            Vertex(c, pc, u0, v0, u1, v1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Vector2 FanPoint(Vector2 fraction, Rectangle window) =>
        new(window.X + fraction.X * window.Width, window.Y + (1f - fraction.Y) * window.Height);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static void Vertex(Vector2 fraction, Vector2 point, float u0, float v0, float u1, float v1)
    {
        // Fractions count up from the bottom; sheet rows count down from the top.
        Rlgl.TexCoord2f(u0 + fraction.X * (u1 - u0), v1 - fraction.Y * (v1 - v0));
        Rlgl.Vertex2f(point.X, point.Y);
    }

    void DrawRawImage(UiRawImage raw, CanvasRect rect)
    {
        if (raw.Texture is not { } sheet)
            return;
        var texture = _textures.Get(sheet);
        var source = new Rectangle(raw.UvMin.X * sheet.Width, raw.UvMin.Y * sheet.Height,
            (raw.UvMax.X - raw.UvMin.X) * sheet.Width, (raw.UvMax.Y - raw.UvMin.Y) * sheet.Height);
        Raylib.DrawTexturePro(texture, source, ToWindow(rect), Vector2.Zero, 0f, Colors.ToRaylib(raw.Color));
    }

    void DrawText(UiText label, CanvasRect rect)
    {
        var runs = label.Runs;
        if (runs.Count == 0)
            return;
        var pixelSize = Math.Max(1, (int)MathF.Round(label.FontSize * _geometry.FontScale));
        var window = ToWindow(rect);
        var box = new Vector2(window.Width, window.Height);
        if (!_layouts.TryGetValue(label, out var cached) || !ReferenceEquals(cached.Runs, runs) || cached.PixelSize != pixelSize || cached.Box != box || cached.Alignment != label.Alignment)
        {
            var layout = TextLayout.Build(runs, pixelSize, box, label.Alignment,
                (text, bold) => Raylib.MeasureTextEx(_fonts.Get(bold, pixelSize), text, pixelSize, 0f).X);
            cached = new CachedLayout(runs, pixelSize, box, label.Alignment, layout);
            _layouts.AddOrUpdate(label, cached);
        }
        var colour = Colors.ToRaylib(label.Color);
        foreach (var piece in cached.Layout.Pieces)
        {
            var at = new Vector2(MathF.Round(window.X + piece.Offset.X), MathF.Round(window.Y + piece.Offset.Y));
            Raylib.DrawTextEx(_fonts.Get(piece.Bold, pixelSize), piece.Text, at, pixelSize, 0f, colour);
        }
    }
}

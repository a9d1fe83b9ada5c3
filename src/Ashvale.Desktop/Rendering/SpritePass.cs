using System.Numerics;
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// Draws every live sprite renderer that the view can see, in <see cref="SpriteDrawOrder"/>
/// (<see cref="SpriteDrawList"/> culls and sorts them), with tint, flips (and negative scale), rotation and
/// pixel-snapped positions.
/// </summary>
public sealed class SpritePass
{
    readonly SpriteDrawList _list = new();

    public void Draw(World world, WorldView view, SheetTextures textures)
    {
        var (min, max) = view.VisibleWorld;
        _list.Fill(world, new Bounds2D(min, max));
        for (var i = 0; i < _list.Count; i++)
            Draw(_list[i], view, textures);
    }

    static void Draw(SpriteRenderer renderer, WorldView view, SheetTextures textures)
    {
        var sprite = renderer.Sprite!;
        var texture = textures.Get(sprite.Sheet);
        var scale = renderer.Transform.LossyScale;
        var flipX = renderer.FlipX ^ scale.X < 0;
        var flipY = renderer.FlipY ^ scale.Y < 0;
        var pixels = view.PixelsPerUnit / sprite.PixelsPerUnit;
        var width = sprite.Rect.Width * pixels * MathF.Abs(scale.X);
        var height = sprite.Rect.Height * pixels * MathF.Abs(scale.Y);
        var source = new Rectangle(sprite.Rect.X, sprite.Rect.Y, flipX ? -sprite.Rect.Width : sprite.Rect.Width, flipY ? -sprite.Rect.Height : sprite.Rect.Height);
        var pivot = sprite.Pivot;
        if (flipX)
            pivot.X = 1f - pivot.X;
        if (flipY)
            pivot.Y = 1f - pivot.Y;
        var at = view.ToPixel(renderer.Transform.Position);
        var origin = new Vector2(MathF.Round(pivot.X * width), MathF.Round((1f - pivot.Y) * height));
        var destination = new Rectangle(MathF.Round(at.X), MathF.Round(at.Y), width, height);
        // World rotation is counter-clockwise with y up; Raylib turns clockwise with y down.
        Raylib.DrawTexturePro(texture, source, destination, origin, -renderer.Transform.Rotation, Colors.ToRaylib(renderer.Color));
    }
}

/*
 * Looks its three sprites up once, in the constructor, and draws from those fields afterwards.
 * Draw reads the knob position, axis and held state afresh on each call and hands each control to
 * Circle, which picks sprite or plain circle for that control alone, so partial art works. Nothing
 * here begins or ends a frame: Draw must run while Raylib is drawing to the window.
 */
using System.Numerics;
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// Draws the on-screen joystick and sword button at window resolution, under the UI so that panels cover
/// them: the content's sprites "ui/joystick_base", "ui/joystick_knob" and "ui/sword_button" when it has
/// them, plain translucent circles when it does not.
/// </summary>
public sealed class ControlsPass
{
    public const string BaseSprite = "ui/joystick_base";
    public const string KnobSprite = "ui/joystick_knob";
    public const string SwordSprite = "ui/sword_button";

    static readonly Raylib_cs.Color Fill = new(255, 255, 255, 46);
    static readonly Raylib_cs.Color Edge = new(255, 255, 255, 110);
    static readonly Raylib_cs.Color Active = new(255, 255, 255, 120);
    static readonly Raylib_cs.Color Idle = new(255, 255, 255, 190);

    readonly Sprite? _base;
    readonly Sprite? _knob;
    readonly Sprite? _sword;

    public ControlsPass(AssetDatabase assets)
    {
        _base = Find(assets, BaseSprite);
        _knob = Find(assets, KnobSprite);
        _sword = Find(assets, SwordSprite);
    }

    static Sprite? Find(AssetDatabase assets, string name) => assets.TryGet<Sprite>(name, out var sprite) ? sprite : null;

    public void Draw(OnScreenControls controls, Letterbox letterbox, SheetTextures textures)
    {
        var scale = letterbox.Scale;
        var knobRadius = OnScreenControls.JoystickRadius / 2f;
        // The base goes first so that the knob lies over it. Both colours are always passed: Idle
        // tints a sprite, Fill paints the plain circle.
        Circle(_base, OnScreenControls.JoystickCentre, OnScreenControls.JoystickRadius, Idle, letterbox, textures, Fill);
        Circle(_knob, controls.KnobPosition, knobRadius, controls.Axis == Vector2.Zero ? Idle : Raylib_cs.Color.White, letterbox, textures,
            controls.Axis == Vector2.Zero ? Edge : Active);
        Circle(_sword, OnScreenControls.SwordCentre, OnScreenControls.SwordRadius, controls.SwordHeld ? Raylib_cs.Color.White : Idle, letterbox, textures,
            controls.SwordHeld ? Active : Fill);
        if (_sword is null)
        {
            // Without art, a small blade marks the sword button.
            var centre = letterbox.ToWindow(OnScreenControls.SwordCentre);
            // The centre is already in window pixels, so only the offsets are scaled: at scale 2
            // the blade runs from (-12, 12) to (14, -14), 4 pixels thick.
            Raylib.DrawLineEx(centre + new Vector2(-6, 6) * scale, centre + new Vector2(7, -7) * scale, 2f * scale, Edge);
            Raylib.DrawLineEx(centre + new Vector2(-7, 1) * scale, centre + new Vector2(-1, 7) * scale, 1.5f * scale, Edge);
        }
    }

    static void Circle(Sprite? sprite, Vector2 centre, float radius, Raylib_cs.Color tint, Letterbox letterbox, SheetTextures textures, Raylib_cs.Color plain)
    {
        var at = letterbox.ToWindow(centre);
        if (sprite is null)
        {
            Raylib.DrawCircleV(at, radius * letterbox.Scale, plain);
            Raylib.DrawCircleLinesV(at, radius * letterbox.Scale, Edge);
            return;
        }
        // A sprite's size comes from its own rectangle; radius counts only for the plain circle.
        var size = new Vector2(sprite.Rect.Width, sprite.Rect.Height) * letterbox.Scale;
        var source = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
        // Whole-pixel corners keep the art from straddling window pixels: a 64-pixel sprite
        // centred at 100.3 starts at 68, not 68.3.
        var corner = new Vector2(MathF.Round(at.X - size.X / 2f), MathF.Round(at.Y - size.Y / 2f));
        Raylib.DrawTexturePro(textures.Get(sprite.Sheet), source, new Rectangle(corner, size), Vector2.Zero, 0f, tint);
    }
}

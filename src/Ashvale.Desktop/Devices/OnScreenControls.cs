using System.Numerics;

namespace Ashvale.Desktop;

/// <summary>
/// The on-screen joystick (lower left) and sword button (lower right), worked by the mouse or fingers.
/// A pointer that goes down on the joystick drags it until released, even when it strays outside;
/// one that goes down on the sword button holds "Weapon Attack" until released.
/// </summary>
public sealed class OnScreenControls
{
    // Sized like the content's 40- and 32-pixel art, so it is drawn at whole-pixel scale.
    public static readonly Vector2 JoystickCentre = new(40f, 226f);
    public const float JoystickRadius = 20f;
    public static readonly Vector2 SwordCentre = new(440f, 230f);
    public const float SwordRadius = 16f;

    // A little grace around the circles: fingers are not precise.
    const float Grace = 1.4f;

    int? _stickPointer;
    int? _swordPointer;

    /// <summary>
    /// Whether the controls are there at all: only where the hero plays. Hidden, they are not drawn and
    /// take no pointer (a tap in the sword button's corner of the title is no "Weapon Attack").
    /// </summary>
    public bool Shown { get; set; } = true;

    /// <summary>The stick's deflection, each axis -1 to 1, y up, inside the unit circle.</summary>
    public Vector2 Axis { get; private set; }

    public bool SwordHeld => _swordPointer is not null;

    /// <summary>Where to draw the knob, in canvas pixels.</summary>
    public Vector2 KnobPosition => JoystickCentre + new Vector2(Axis.X, -Axis.Y) * JoystickRadius;

    /// <summary>True when the pointer is held by the joystick or the sword button.</summary>
    public bool Owns(int pointerId) => pointerId == _stickPointer || pointerId == _swordPointer;

    /// <summary>Takes this frame's pointers; ones not listed are released.</summary>
    public void Update(IReadOnlyList<Pointer> pointers)
    {
        Pointer? stick = null;
        var swordStillDown = false;
        foreach (var p in pointers)
        {
            if (p.Pressed && _stickPointer is null && Vector2.Distance(p.Position, JoystickCentre) <= JoystickRadius * Grace)
                _stickPointer = p.Id;
            else if (p.Pressed && _swordPointer is null && Vector2.Distance(p.Position, SwordCentre) <= SwordRadius * Grace)
                _swordPointer = p.Id;
            if (p.Id == _stickPointer)
                stick = p;
            if (p.Id == _swordPointer)
                swordStillDown = true;
        }
        if (!swordStillDown)
            _swordPointer = null;
        if (stick is not { } held)
        {
            _stickPointer = null;
            Axis = Vector2.Zero;
            return;
        }
        var offset = (held.Position - JoystickCentre) / JoystickRadius;
        if (offset.LengthSquared() > 1f)
            offset = Vector2.Normalize(offset);
        Axis = new Vector2(offset.X, -offset.Y);
    }
}

/*
 * Drives the on-screen stick and sword button with lists of pointers, one Update call per frame. A
 * pointer takes a control only in the frame where it is Pressed on it, and keeps it by its id
 * until it is missing from a list, which counts as letting go.
 */
using System.Numerics;
using Ashvale.Desktop;

namespace Ashvale.Desktop.Tests;

public class OnScreenControlsTests
{
    static readonly Vector2 Stick = OnScreenControls.JoystickCentre;
    const float R = OnScreenControls.JoystickRadius;

    [Fact]
    public void Dragging_the_stick_gives_an_axis_with_y_up_that_stays_inside_the_unit_circle()
    {
        var controls = new OnScreenControls();
        controls.Update([new Pointer(1, Stick, Pressed: true)]);
        Assert.Equal(Vector2.Zero, controls.Axis);
        // Screen y grows downwards while the axis has y up, so half a radius right and half a
        // radius up the screen gives (0.5, 0.5).
        controls.Update([new Pointer(1, Stick + new Vector2(R / 2f, -R / 2f), false)]);
        Assert.Equal(new Vector2(0.5f, 0.5f), controls.Axis);
        // Far outside the base, still held: full deflection in that direction.
        controls.Update([new Pointer(1, Stick + new Vector2(0f, 10f * R), false)]);
        Assert.Equal(new Vector2(0f, -1f), controls.Axis);
        controls.Update([]);
        Assert.Equal(Vector2.Zero, controls.Axis);
        Assert.False(controls.Owns(1));
    }

    [Fact]
    public void A_pointer_that_goes_down_elsewhere_does_not_take_the_stick_when_it_slides_over()
    {
        var controls = new OnScreenControls();
        controls.Update([new Pointer(1, new Vector2(240f, 135f), Pressed: true)]);
        // The pointer is now over the stick but no longer Pressed, and it went down at the centre
        // of the picture, so the axis stays zero.
        controls.Update([new Pointer(1, Stick + new Vector2(R / 2f, 0f), false)]);
        Assert.Equal(Vector2.Zero, controls.Axis);
    }

    [Fact]
    public void The_sword_is_held_while_its_pointer_stays_down_and_the_stick_works_with_another_finger()
    {
        var controls = new OnScreenControls();
        controls.Update([new Pointer(1, OnScreenControls.SwordCentre, true), new Pointer(2, Stick, true)]);
        Assert.True(controls.SwordHeld);
        // The first finger has slid 40 pixels from the sword's centre and still holds it, because
        // ownership follows the pointer and not its position.
        controls.Update([new Pointer(1, OnScreenControls.SwordCentre + new Vector2(40f, 0f), false), new Pointer(2, Stick + new Vector2(-R, 0f), false)]);
        Assert.True(controls.SwordHeld);
        Assert.Equal(new Vector2(-1f, 0f), controls.Axis);
        controls.Update([new Pointer(2, Stick + new Vector2(-R, 0f), false)]);
        Assert.False(controls.SwordHeld);
        Assert.True(controls.Owns(2));
    }
}

/*
 * MouseButtonFrame joins two sources, the button state polled once a frame and a queue of presses,
 * so that a click shorter than a frame is not lost. Read must be called once per frame, and Held
 * and WentDown then describe that frame. The first tests check this state alone, and the later
 * ones feed it as a Pointer into the router and the on-screen controls to see that a click or a
 * swing comes out.
 */
using System.Numerics;
using Ashvale.Desktop;

namespace Ashvale.Desktop.Tests;

/// <summary>A press and release of the mouse within one frame, which the window library's polled state never shows as down.</summary>
public class QuickClickTests
{
    sealed class Presses : IPointerPressQueue
    {
        public int Queued;

        /// <summary>
        /// Taking the presses empties the queue, so one press is reported to a single frame.
        /// </summary>
        public int TakePresses()
        {
            var taken = Queued;
            Queued = 0;
            return taken;
        }

        public void Dispose() { }
    }

    /// <summary>
    /// In the first case the button is polled as up, yet the queued press makes it held for that
    /// frame. In the third the press queued at "up 1" follows a frame that was already held, so the
    /// button stays held one frame longer without going down again.
    /// </summary>
    [Theory]
    // Each frame: is the button down as polled, and how many presses were queued since the last frame.
    [InlineData("up 1, up 0, up 0", "held went-down, up, up")]
    [InlineData("down 1, down 0, up 0", "held went-down, held, up")]
    [InlineData("up 0, down 1, up 1, up 0", "up, held went-down, held, up")]
    public void A_queued_press_counts_as_down_for_one_frame(string frames, string expected)
    {
        // The lambda below captures this variable, so assigning it in the loop changes what the
        // next Read polls.
        var down = false;
        var presses = new Presses();
        var mouse = new MouseButtonFrame(() => down, () => true, presses);
        var seen = new List<string>();
        foreach (var frame in frames.Split(", "))
        {
            var parts = frame.Split(' ');
            down = parts[0] == "down";
            presses.Queued = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            mouse.Read();
            seen.Add(mouse.Held ? mouse.WentDown ? "held went-down" : "held" : "up");
        }
        Assert.Equal(expected, string.Join(", ", seen));
    }

    [Fact]
    public void A_press_outside_the_window_or_while_it_has_no_focus_is_not_the_games()
    {
        var presses = new Presses { Queued = 1 };
        // The second function tells whether a press belongs to the game; here it says no, and the
        // queued press must be ignored.
        var mouse = new MouseButtonFrame(() => false, () => false, presses);
        mouse.Read();
        Assert.False(mouse.Held);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_on_a_button_clicks_it()
    {
        using var test = ReplayScene.Create();
        test.Frames(1);
        var presses = new Presses();
        var mouse = new MouseButtonFrame(() => false, () => true, presses);
        var router = new PointerRouter();
        var canvas = new CanvasPointer();
        var controls = new OnScreenControls();
        var clicks = new List<InputChange>();

        presses.Queued = 1;
        // Two frames are needed: the first brings the pointer down on the button, and the second
        // has no pointer, which is the release that completes the click.
        for (var frame = 0; frame < 2; frame++)
        {
            mouse.Read();
            List<Pointer> pointers = mouse.Held ? [new Pointer(-1, ReplayScene.ButtonCentre, mouse.WentDown)] : [];
            router.Route(test.World, canvas, pointers, controls, clicks);
        }

        Assert.Equal([InputChange.Click(ReplayScene.ButtonCentre)], clicks);
        // The router only lists the click as an input change; handing its point to the canvas is
        // what presses the button, and the walker counts it once.
        canvas.Click(test.World, clicks[0].Point);
        Assert.Equal(1, test.World.FindObjectOfType<Walker>()!.clicks);
    }

    [Fact]
    public void A_quick_tap_on_the_sword_button_is_a_swing()
    {
        var presses = new Presses { Queued = 1 };
        var mouse = new MouseButtonFrame(() => false, () => true, presses);
        var controls = new OnScreenControls();
        var held = new List<bool>();
        for (var frame = 0; frame < 2; frame++)
        {
            mouse.Read();
            controls.Update(mouse.Held ? [new Pointer(-1, OnScreenControls.SwordCentre, mouse.WentDown)] : []);
            held.Add(controls.SwordHeld);
        }
        // The swing lasts exactly one frame, because the second Read finds the queue empty and the
        // button up.
        Assert.Equal([true, false], held);
    }
}

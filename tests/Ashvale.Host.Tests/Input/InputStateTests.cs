/*
 * Checks how button, key and axis values set between frames are seen by components reading them in
 * their Update. Each world test queues input changes, runs frames through TestWorld, and compares
 * the whole list of readings that Watcher gathered, one entry per frame, so a reading that comes a
 * frame early or late fails too.
 */
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Input;

public sealed class InputStateTests
{
    sealed class Watcher : Component
    {
        public readonly List<(bool Down, bool Held)> Frames = new();
        protected internal override void Update() => Frames.Add((World.Input.GetButtonDown("Weapon Attack"), World.Input.GetButton("Weapon Attack")));
    }

    [Fact]
    public void Went_down_lasts_one_frame_and_a_tap_within_a_frame_is_not_lost()
    {
        using var t = new TestWorld();
        var w = t.Spawn("W", default, typeof(Watcher)).GetComponent<Watcher>()!;

        t.Input.SetButton("Weapon Attack", true);
        // The first of the two frames reads (true, true), the second (false, true), as the button
        // is still held but no longer new.
        t.Frames(2);
        t.Input.SetButton("Weapon Attack", false);
        t.Frames();
        // Down and up both come before the next frame, which must still read (true, true).
        t.Input.SetButton("Weapon Attack", true);
        t.Input.SetButton("Weapon Attack", false);
        t.Frames();

        Assert.Equal([(true, true), (false, true), (false, false), (true, true)], w.Frames);
    }

    [Fact]
    public void Axes_are_clamped_and_unknown_names_read_as_rest()
    {
        var input = new InputState();
        input.SetAxis("Horizontal", 3f);
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.False(input.GetButtonDown("pause"));
        Assert.False(input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void A_key_waited_for_is_taken_before_anyone_reads_it_with_what_went_down_with_it_and_the_wait_ends()
    {
        using var t = new TestWorld();
        var w = t.Spawn("W", default, typeof(Watcher)).GetComponent<Watcher>()!;
        t.Frames();

        t.Input.WaitingForKey = true;
        t.Frames();
        Assert.Null(t.Input.TakenKey);
        t.Input.SetKey(Key.P, true);
        t.Input.SetButton("Weapon Attack", true);
        t.Frames();
        // Read before the next frame runs, since that frame sets TakenKey back to null. The key
        // and the button are held here, but neither counts as having gone down.
        var taken = (t.Input.TakenKey, t.Input.GetKeyDown(Key.P), t.Input.GetKey(Key.P), t.Input.WaitingForKey);
        t.Input.SetKey(Key.P, false);
        t.Input.TapKey(Key.L);
        t.Frames();

        Assert.Equal((Key.P, false, true, false), taken);
        Assert.Equal([(false, false), (false, false), (false, true), (false, true)], w.Frames);
        Assert.Null(t.Input.TakenKey);
        Assert.True(t.Input.GetKeyDown(Key.L));
    }
}

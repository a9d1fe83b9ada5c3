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
        t.Frames(2);
        t.Input.SetButton("Weapon Attack", false);
        t.Frames();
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
}

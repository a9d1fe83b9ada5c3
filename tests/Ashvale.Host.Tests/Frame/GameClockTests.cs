using System.Collections;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Frame;

/// <summary>The clock stays exact over hours of play, and timed waits still end days in.</summary>
public sealed class GameClockTests
{
    sealed class Waiter : Component
    {
        public bool done;

        public IEnumerator Wait(float seconds)
        {
            yield return new WaitSeconds(seconds);
            done = true;
        }
    }

    [Fact]
    public void An_hour_of_frames_reads_an_hour()
    {
        using var t = new TestWorld();

        t.Frames(216_000);

        Assert.Equal(3600.0, t.World.Time.TimeAsDouble, 0.001);
        Assert.Equal(3600f, t.World.Time.Time, 0.001f);
        Assert.Equal(3600f, t.World.Time.UnscaledTime, 0.001f);
    }

    [Fact]
    public void Timed_waits_and_delayed_destruction_still_end_after_days_of_play()
    {
        using var t = new TestWorld();
        t.Frames(1, frameTime: 600_000f); // about a week in one step, where a float clock no longer moves by a frame
        var waiter = t.Spawn("Waiter").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.Wait(0.5f));
        var doomed = t.Spawn("Doomed");
        t.World.Destroy(doomed, 0.5f);

        t.Frames(60);

        Assert.True(waiter.done);
        Assert.True(doomed.IsDestroyed);
    }
}

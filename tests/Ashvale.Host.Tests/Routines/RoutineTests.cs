/*
 * Tests coroutines run by the world's frame loop: when they start, how waits are timed, and what
 * ends them. The Steps component supplies iterators that log their progress, Make spawns it and
 * runs one frame, and the tests advance frames and compare the log. A routine's code up to its
 * first yield runs inside StartCoroutine; later parts run as frames pass. A second class covers a
 * routine started from Awake.
 */
using System.Collections;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Routines;

public sealed class RoutineTests
{
    sealed class Steps : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator FrameThenSeconds(float seconds)
        {
            Log.Add($"first@{World.Time.FrameCount}");
            yield return null;
            Log.Add($"second@{World.Time.FrameCount}");
            // The wait is counted from the frame in which this line is reached, not from the start
            // of the routine.
            yield return new WaitSeconds(seconds);
            Log.Add($"third@{World.Time.FrameCount}");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            Log.Add("outer-start");
            // Yielding another iterator makes this one wait until that iterator has finished.
            yield return Inner();
            Log.Add("outer-end");
        }

        IEnumerator Inner()
        {
            Log.Add("inner");
            yield return null;
        }
    }

    static (TestWorld, Steps) Make()
    {
        var t = new TestWorld();
        var steps = t.Spawn("Owner", default, typeof(Steps)).GetComponent<Steps>()!;
        t.Frames();
        return (t, steps);
    }

    [Fact]
    public void First_step_runs_inside_the_call_then_one_frame_then_scaled_seconds()
    {
        var (t, steps) = Make();
        using var _ = t;
        var startFrame = t.World.Time.FrameCount;

        var routine = steps.StartCoroutine(steps.FrameThenSeconds(0.5f));
        // No frame has passed yet, so this entry was written during the StartCoroutine call.
        Assert.Equal([$"first@{startFrame}"], steps.Log);

        t.Frames();
        Assert.Equal($"second@{startFrame + 1}", steps.Log[1]);

        // 0.5 s at 60 frames per second is 30 frames.
        t.Frames(29);
        Assert.Equal(2, steps.Log.Count);
        t.Frames();
        // One frame for the null wait plus 30 for the timed wait gives 31.
        Assert.Equal($"third@{startFrame + 31}", steps.Log[2]);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void Time_scale_zero_holds_timed_waits_but_frame_waits_go_on()
    {
        var (t, steps) = Make();
        using var _ = t;
        steps.StartCoroutine(steps.FrameThenSeconds(0.1f));
        // The routine is at its null wait here, so the next frame still moves it on to the timed
        // wait, where it then stays.
        t.World.Time.TimeScale = 0f;

        t.Frames(100);

        Assert.Equal(2, steps.Log.Count);
        Assert.Equal(0f, t.World.Time.DeltaTime);
        t.World.Time.TimeScale = 1f;
        // Slightly more than the 0.1 s wait, which leaves room for rounding to whole frames.
        t.Seconds(0.12f);
        Assert.Equal(3, steps.Log.Count);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    [InlineData("destroy")]
    public void A_routine_ends_with_its_owner(string how)
    {
        var (t, steps) = Make();
        using var _ = t;
        steps.StartCoroutine(steps.Forever());
        t.Frames(2);

        switch (how)
        {
            case "disable": steps.Enabled = false; break;
            case "deactivate": steps.GameObject.SetActive(false); break;
            case "stop": steps.StopAllCoroutines(); break;
            case "destroy": t.World.Destroy(steps.GameObject); break;
        }
        // Destruction waits for the end of the frame, so the routine may tick once more in it.
        t.Frames();
        // The baseline is taken only now, after any last tick, so that further ticks would show as
        // a difference.
        var ticks = steps.Log.Count;
        t.Frames(3);
        // An owner made active again must not revive the routine: it has ended, not paused.
        steps.Enabled = true;
        steps.GameObject.SetActive(true);
        t.Frames(2);

        Assert.Equal(ticks, steps.Log.Count);
    }

    [Fact]
    public void A_nested_iterator_runs_to_its_end_before_the_outer_goes_on()
    {
        var (t, steps) = Make();
        using var _ = t;
        steps.StartCoroutine(steps.Outer());
        Assert.Equal(["outer-start", "inner"], steps.Log);
        // In this one frame the inner iterator resumes and ends, and the outer goes on at once
        // without waiting another frame.
        t.Frames();
        Assert.Equal(["outer-start", "inner", "outer-end"], steps.Log);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (t, steps) = Make();
        using var _ = t;
        steps.GameObject.SetActive(false);

        // The caller still gets a usable routine, already finished, and the iterator's first part
        // never runs.
        var routine = steps.StartCoroutine(steps.Forever());

        Assert.True(routine.IsFinished);
        Assert.Empty(steps.Log);
        Assert.Single(t.World.Log.Errors);
    }
}

public sealed class RoutineFromCreationStepTests
{
    sealed class EagerStarter : Component
    {
        public int Ticks;

        /// <summary>
        /// Awake runs while the object is still being set up, so the start must not be refused as
        /// it is for an inactive object.
        /// </summary>
        protected internal override void Awake() => StartCoroutine(Tick());

        System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_started_in_the_creation_step_runs()
    {
        using var t = new Ashvale.Testing.TestWorld();
        var starter = t.Spawn("Eager", default, typeof(EagerStarter)).GetComponent<EagerStarter>()!;
        t.Frames(3);

        // One tick comes from the start itself and one from each of the three frames.
        Assert.Equal(4, starter.Ticks);
        Assert.Empty(t.World.Log.Errors);
    }
}

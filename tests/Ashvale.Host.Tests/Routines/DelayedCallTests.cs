/*
 * Checks CallAfter by comparing it with a coroutine that waits and then calls. Make spawns a
 * Caller in a fresh world and runs one frame; the tests then schedule calls, advance frames and
 * read the frame-stamped log. They cover timing and order, cancellation with the owner, failing
 * callbacks, allocation and inactive owners.
 */
using System.Collections;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Routines;

/// <summary>A delayed call behaves as the routine "wait, then call" it stands for, without allocating.</summary>
public sealed class DelayedCallTests
{
    sealed class Caller : Component
    {
        public readonly List<string> Log = new();
        public readonly Action Call;
        public readonly Action Throw;

        public Caller()
        {
            // World is read when the call runs, not in the constructor, and the stamp is the frame
            // in which the call happened.
            Call = () => Log.Add($"call@{World.Time.FrameCount}");
            Throw = () => throw new InvalidOperationException("broken");
        }

        public IEnumerator WaitThenCall(float seconds)
        {
            yield return new WaitSeconds(seconds);
            Log.Add($"routine@{World.Time.FrameCount}");
        }
    }

    /// <summary>
    /// The receiver owns the world and must dispose it, which the tests do through a using
    /// variable.
    /// </summary>
    static (TestWorld, Caller) Make()
    {
        var t = new TestWorld();
        var caller = t.Spawn("Caller", default, typeof(Caller)).GetComponent<Caller>()!;
        t.Frames();
        return (t, caller);
    }

    /// <summary>
    /// At 60 frames per second 0.5 s takes 30 frames, and 0.15 s at half speed takes about 18, so
    /// 80 frames are enough for the rows whose time moves.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.15f, 0.5f)]
    [InlineData(0.5f, 0f)]
    public void A_call_comes_in_the_frame_and_order_the_routine_it_stands_for_would(float seconds, float timeScale)
    {
        var (t, caller) = Make();
        using var _ = t;
        t.World.Time.TimeScale = timeScale;

        caller.StartCoroutine(caller.WaitThenCall(seconds));
        caller.CallAfter(seconds, caller.Call);
        t.Frames(80);

        // In the same frame, in the order they were started; with the time stood still, neither.
        if (timeScale == 0f)
        {
            Assert.Empty(caller.Log);
            return;
        }
        // The frame number is cut from the first entry, so the check fails unless the routine
        // logged first and the call followed in that same frame.
        var frame = caller.Log[0]["routine@".Length..];
        Assert.Equal([$"routine@{frame}", $"call@{frame}"], caller.Log);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    [InlineData("destroy")]
    public void A_call_ends_with_its_owner(string how)
    {
        var (t, caller) = Make();
        using var _ = t;
        caller.CallAfter(0.1f, caller.Call);

        switch (how)
        {
            case "disable": caller.Enabled = false; break;
            case "deactivate": caller.GameObject.SetActive(false); break;
            case "stop": caller.StopAllCoroutines(); break;
            case "destroy": t.World.Destroy(caller.GameObject); break;
        }
        t.Frames();
        // Switching the owner back on shows that the call was dropped, not merely held; the 20
        // frames run well past its 0.1 s.
        caller.Enabled = true;
        caller.GameObject.SetActive(true);
        t.Frames(20);

        Assert.Empty(caller.Log);
    }

    [Fact]
    public void A_failing_call_is_reported_and_the_next_one_runs()
    {
        var (t, caller) = Make();
        using var _ = t;

        caller.CallAfter(0f, caller.Throw);
        caller.CallAfter(0f, caller.Call);
        // Both calls fall due in this frame, and the exception from the first must not keep the
        // second from running.
        t.Frames();
        caller.CallAfter(0f, caller.Call);
        t.Frames();

        Assert.Contains("broken", Assert.Single(t.World.Log.Errors).Message, StringComparison.Ordinal);
        // Both good calls ran, the one queued after the failure included.
        Assert.Equal(2, caller.Log.Count);
    }

    [Fact]
    public void Calls_made_again_and_again_allocate_nothing()
    {
        var (t, caller) = Make();
        using var _ = t;
        var silent = () => { };
        void Calls(int rounds)
        {
            for (var i = 0; i < rounds; i++)
            {
                // The 0.05 s call needs three frames but a round runs two, so calls from one round
                // are still waiting when the next begins.
                caller.CallAfter(0.05f, silent);
                caller.CallAfter(0.02f, silent);
                t.Frames(2);
            }
        }
        Calls(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Calls(200);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Lets the last calls finish, so that the count below shows none are left behind.
        t.Frames(5);
        Assert.Equal(0, t.World.Routines.Count);
    }

    [Fact]
    public void A_call_cannot_be_made_on_an_inactive_object()
    {
        var (t, caller) = Make();
        using var _ = t;
        caller.GameObject.SetActive(false);

        // The call is refused with a logged error instead of an exception, and it is not kept for
        // when the object becomes active again.
        caller.CallAfter(0f, caller.Call);
        caller.GameObject.SetActive(true);
        t.Frames(3);

        Assert.Empty(caller.Log);
        Assert.Single(t.World.Log.Errors);
    }
}

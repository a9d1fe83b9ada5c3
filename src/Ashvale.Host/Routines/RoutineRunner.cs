using System.Collections;

namespace Ashvale.Host;

/// <summary>
/// Runs every component's timed routines. A routine belongs to its component: disabling,
/// deactivating or destroying the component ends it. A wait begun in frame N ends in frame N+1 at the soonest.
/// </summary>
public sealed class RoutineRunner
{
    readonly World _world;
    readonly List<Routine> _routines = new();
    // Finished delayed calls, ready for the next one: a swing or a knock allocates nothing.
    readonly Stack<Routine> _spareCalls = new();
    Routine[] _snapshot = new Routine[16];

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!MayStart(owner))
        {
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Calls <paramref name="call"/> when <paramref name="seconds"/> of scaled time have passed, exactly as a
    /// routine that waits that long and then calls it would, in its place among the routines.
    /// </summary>
    internal void After(Component owner, float seconds, Action call)
    {
        if (!MayStart(owner))
            return;
        Routine routine;
        if (_spareCalls.Count > 0)
        {
            routine = _spareCalls.Pop();
            routine.StartCall(owner, call);
        }
        else
        {
            routine = new Routine(owner, call);
        }
        _routines.Add(routine);
        Sleep(routine, null, seconds);
    }

    bool MayStart(Component owner)
    {
        // A creation step may start a routine too: its component goes live right after it.
        var waking = owner.Awoken && owner.Enabled && !owner.IsDestroyed && owner.GameObject.ActiveInHierarchy;
        if (owner.IsLive || waking)
            return true;
        _world.Log.Error($"{owner}: a routine cannot start while the component is disabled or its object inactive.");
        return false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
                r.Stop();
        }
    }

    /// <summary>The routines phase of a frame: resumes every routine whose wait is over.</summary>
    internal void RunDue()
    {
        var count = _routines.Count;
        if (_snapshot.Length < count)
            _snapshot = new Routine[Math.Max(count, _snapshot.Length * 2)];
        _routines.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var r = _snapshot[i];
            _snapshot[i] = null!;
            if (!r.IsFinished && IsDue(r))
                Step(r);
        }
        RemoveFinished();
    }

    void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsFinished)
                _routines[kept++] = r;
            else if (r.Call is not null)
                _spareCalls.Push(r);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    bool IsDue(Routine r)
    {
        if (_world.Time.FrameCount < r.WakeFrame)
            return false;
        if (r.Awaited is { } awaited)
            return awaited.IsFinished;
        return _world.Time.TimeAsDouble >= r.WakeTime;
    }

    void Step(Routine r)
    {
        if (r.Call is { } call)
        {
            // A delayed call runs once, whether it returns or throws.
            r.Stop();
            try
            {
                call();
            }
            catch (Exception e)
            {
                _world.Lifecycle.Report(r.Owner, "routine", e);
            }
            return;
        }
        object? waitOn;
        try
        {
            waitOn = r.Advance();
        }
        catch (Exception e)
        {
            r.Stop();
            _world.Lifecycle.Report(r.Owner, "routine", e);
            return;
        }
        Sleep(r, waitOn as Routine, waitOn is WaitSeconds wait ? wait.Seconds : null);
    }

    void Sleep(Routine r, Routine? awaited, float? seconds)
    {
        r.WakeFrame = _world.Time.FrameCount + 1;
        r.Awaited = awaited;
        r.WakeTime = seconds is { } s ? _world.Time.TimeAsDouble + s : double.NegativeInfinity;
    }
}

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
    Routine[] _snapshot = new Routine[16];

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // A creation step may start a routine too: its component goes live right after it.
        var waking = owner.Awoken && owner.Enabled && !owner.IsDestroyed && owner.GameObject.ActiveInHierarchy;
        if (!owner.IsLive && !waking)
        {
            _world.Log.Error($"{owner}: a routine cannot start while the component is disabled or its object inactive.");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        Step(routine);
        return routine;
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
        _routines.RemoveAll(static r => r.IsFinished);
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
        r.WakeFrame = _world.Time.FrameCount + 1;
        r.Awaited = waitOn as Routine;
        r.WakeTime = waitOn is WaitSeconds wait ? _world.Time.TimeAsDouble + wait.Seconds : double.NegativeInfinity;
    }
}

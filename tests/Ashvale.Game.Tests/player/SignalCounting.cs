using Ashvale.Game.Tests.Combat;

namespace Ashvale.Game.Tests.Player;

/// <summary>Counts the raises of a signal through a real listener.</summary>
public static class SignalCounting
{
    /// <summary>An object in play that listens to <paramref name="signal"/> and counts its raises.</summary>
    public static RaiseCounter Listen(World world, Signal signal)
    {
        var obj = new GameObject("Counter " + signal.Name);
        var counter = obj.AddComponent<RaiseCounter>();
        var listener = obj.AddComponent<SignalListener>();
        listener.signal = signal;
        listener.signalEvent.Add(counter, nameof(RaiseCounter.Raised));
        world.Add(obj);
        return counter;
    }
}

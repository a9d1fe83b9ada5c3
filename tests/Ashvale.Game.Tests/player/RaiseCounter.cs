namespace Ashvale.Game.Tests.Player;

/// <summary>Counts the raises of one signal through a real listener.</summary>
public sealed class RaiseCounter : Component
{
    public int count;

    public void Count() => count++;

    /// <summary>An object in play that listens to <paramref name="signal"/> and counts.</summary>
    public static RaiseCounter Listen(World world, Signal signal)
    {
        var obj = new GameObject("Counter " + signal.Name);
        var counter = obj.AddComponent<RaiseCounter>();
        var listener = obj.AddComponent<SignalListener>();
        listener.signal = signal;
        listener.signalEvent.Add(counter, nameof(Count));
        world.Add(obj);
        return counter;
    }
}

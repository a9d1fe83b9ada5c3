/*
 * Joins its signal's listener list on enable and leaves it on disable, so a raise runs the
 * authored responses only in between.
 */
namespace Ashvale.Game;

/// <summary>Answers a signal with an authored response list while it is enabled.</summary>
public sealed class SignalListener : Component
{
    /// <summary>
    /// Must stay the same from enable to disable, because OnDisable deregisters from whichever
    /// signal is held then.
    /// </summary>
    public Signal? signal;

    public ResponseList signalEvent = new();

    public void OnSignalRaised() => signalEvent.Invoke();

    protected override void OnEnable()
    {
        if (signal is null)
        {
            World.Log.Error($"{this}: no signal assigned, nothing registered");
            return;
        }
        signal.RegisterListener(this);
    }

    protected override void OnDisable()
    {
        if (signal is null)
        {
            World.Log.Error($"{this}: no signal assigned, nothing to deregister");
            return;
        }
        signal.DeRegisterListener(this);
    }
}

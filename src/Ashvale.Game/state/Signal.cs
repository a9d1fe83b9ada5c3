namespace Ashvale.Game;

/// <summary>A named event: raising it runs the response of every enabled listener, last registered first.</summary>
public sealed class Signal : ValueAsset
{
    /// <summary>In registration order; a listener registered twice is here twice.</summary>
    public List<SignalListener> listeners = new();

    /// <summary>
    /// The list is read afresh at every step and never copied, so a listener that leaves during its own
    /// response does not disturb the others and one that joins is not notified by this raise.
    /// </summary>
    public void Raise()
    {
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            if (i >= listeners.Count)
                throw new InvalidOperationException($"signal '{Name}': a response shrank the listener list under the raise; it stopped with {i + 1} not notified");
            listeners[i].OnSignalRaised();
        }
    }

    public void RegisterListener(SignalListener listener) => listeners.Add(listener);

    public void DeRegisterListener(SignalListener listener) => listeners.Remove(listener);
}

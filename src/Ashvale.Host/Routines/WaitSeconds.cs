namespace Ashvale.Host;

/// <summary>Yielded by a routine to wait this many seconds of scaled game time (none pass while the time scale is 0).</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

namespace Ashvale.Host;

/// <summary>Runs a response list when the timeline reaches <see cref="Time"/>.</summary>
public sealed class CallKey
{
    public float Time { get; set; }

    public ResponseList Response { get; set; } = new();
}

namespace Ashvale.Host;

/// <summary>Switches an object on or off when the timeline reaches <see cref="Time"/>.</summary>
public sealed class ActivationKey
{
    public GameObject? Target { get; set; }

    public float Time { get; set; }

    public bool Active { get; set; }
}

namespace Ashvale.Host;

/// <summary>Sets a label's text when the timeline reaches <see cref="Time"/>.</summary>
public sealed class TextKey
{
    public UiText? Target { get; set; }

    public float Time { get; set; }

    public string Text { get; set; } = "";
}

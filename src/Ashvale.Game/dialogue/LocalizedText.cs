namespace Ashvale.Game;

/// <summary>Fills the text label on its own object from the table, once, on its first frame.</summary>
public sealed class LocalizedText : Component
{
    [TextKey]
    public string key = "";

    protected override void Start()
    {
        var label = GetComponent<UiText>() ?? throw new InvalidOperationException($"{this}: there is no text label on this object");
        var manager = LocalizationManager.instance ?? throw new InvalidOperationException($"{this}: no text table has been loaded");
        label.Text = manager.GetLocalizedValue(key);
    }
}

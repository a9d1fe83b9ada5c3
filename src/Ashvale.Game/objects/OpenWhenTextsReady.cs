namespace Ashvale.Game;

/// <summary>
/// Keeps a place closed until a text table is ready, since what it holds looks its texts up when it is
/// created: then shows it and hides what stood in its way (a language picker). At once when the table
/// is already loaded, as when the place is entered again or reached through the language screen.
/// </summary>
public sealed class OpenWhenTextsReady : Component
{
    /// <summary>Shown once the table is ready.</summary>
    [Required]
    public GameObject? place;

    /// <summary>Hidden once the table is ready.</summary>
    [Required]
    public GameObject? picker;

    protected override void Update()
    {
        if (LocalizationManager.instance is not { } table || table.GameObject.IsDestroyed || !table.GetIsReady())
            return;
        this.Required(picker).SetActive(false);
        this.Required(place).SetActive(true);
        Enabled = false;
    }
}

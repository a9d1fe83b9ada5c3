namespace Ashvale.Game;

/// <summary>The map panel, hidden at first and opened and closed by its controls.</summary>
public sealed class miniMap : Component
{
    public GameObject? map;

    protected override void Start() => this.Required(map).SetActive(false);

    public void openMap() => this.Required(map).SetActive(true);

    public void closeMap() => this.Required(map).SetActive(false);
}

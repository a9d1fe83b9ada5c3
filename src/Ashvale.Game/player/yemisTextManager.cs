using System.Globalization;

namespace Ashvale.Game;

/// <summary>The fruit counter: draws itself on creation, then whenever a response list asks.</summary>
public sealed class yemisTextManager : Component
{
    public Inventory? playerInventory;

    public UiText? yemisDisplay;

    protected override void Awake() => UpdateYemisCount();

    public void UpdateYemisCount() =>
        this.Required(yemisDisplay).Text = this.Required(playerInventory).yemis.ToString(CultureInfo.InvariantCulture);
}

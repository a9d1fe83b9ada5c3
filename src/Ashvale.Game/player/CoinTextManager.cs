using System.Globalization;

namespace Ashvale.Game;

/// <summary>The coin counter: draws itself on creation, then whenever a response list asks.</summary>
public sealed class CoinTextManager : Component
{
    [Required]
    public Inventory? playerInventory;

    [Required]
    public UiText? coinDisplay;

    protected override void Awake() => UpdateCoinCount();

    public void UpdateCoinCount() =>
        this.Required(coinDisplay).Text = this.Required(playerInventory).coins.ToString(CultureInfo.InvariantCulture);
}

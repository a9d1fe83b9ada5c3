namespace Ashvale.Game;

/// <summary>
/// Buys upgrades where a vendor stands: when the coins are more than the next level's price, walks
/// into the vendor's reach, opens the shop with the talk button, presses its upgrade control, and
/// closes the shop once nothing more can be bought.
/// </summary>
public sealed class Shopper
{
    readonly Navigator _navigator;

    public Shopper(Navigator navigator) => _navigator = navigator;

    /// <summary>What it is doing at a vendor, or null when there is nothing to buy here.</summary>
    public string? Shop(World world, Collider2D body, BotControls controls)
    {
        if (!world.Assets.TryGet<Inventory>(AutopilotNames.InventoryAsset, out var inventory))
            return null;
        foreach (var vendor in world.FindObjectsOfType<UpgradeVendor>())
        {
            var affordable = vendor.NextPrice is { } price && inventory.coins > price;
            if (vendor.IsOpen)
            {
                if (affordable && vendor.yükselt is { } upgrade && upgrade.GameObject.ActiveInHierarchy)
                    controls.ClickOn(upgrade.GameObject);
                else
                    controls.Tap(ObjectNames.CloseButton);
                return $"buying from {vendor.GameObject.Name}";
            }
            if (!affordable || vendor.GetComponent<Collider2D>() is not { IsTrigger: true } reach)
                continue;
            if (vendor.playerInRange)
                controls.Tap(PlayerNames.WeaponAttack);
            else
                controls.Stick = _navigator.Toward(world, body, reach.Bounds);
            return $"going to buy from {vendor.GameObject.Name}";
        }
        return null;
    }
}

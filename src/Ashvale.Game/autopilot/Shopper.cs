namespace Ashvale.Game;

/// <summary>
/// Buys upgrades: where a vendor stands and the coins are more than the next level's price, walks
/// into the vendor's reach, opens the shop with the talk button, presses its upgrade control, and
/// closes the shop once nothing more can be bought. It remembers the vendors it has seen and their
/// next prices, and when the coins come to more than one of them, goes back to that vendor's scene
/// by the scene exits.
/// </summary>
public sealed class Shopper
{
    readonly Navigator _navigator;

    /// <summary>The cheapest next level of the vendors seen in each scene (none once they have sold everything).</summary>
    readonly Dictionary<string, int?> _cheapest = new(StringComparer.Ordinal);

    public Shopper(Navigator navigator) => _navigator = navigator;

    /// <summary>What it is doing at a vendor of this scene, or null when there is nothing to buy here.</summary>
    public string? Shop(World world, Collider2D body, BotControls controls)
    {
        var vendors = world.FindObjectsOfType<UpgradeVendor>();
        if (vendors.Count > 0)
            _cheapest[world.Scenes.ActiveSceneName] = vendors.Min(v => v.NextPrice);
        foreach (var vendor in vendors)
        {
            var affordable = vendor.NextPrice is { } price && vendor.inventuar is { } purse && purse.coins > price;
            if (vendor.IsOpen)
            {
                if (affordable && vendor.yükselt is { } upgrade && upgrade.GameObject.ActiveInHierarchy)
                    controls.ClickOn(upgrade.GameObject);
                else
                    controls.Tap(ObjectNames.CloseButton);
                return $"buying from {vendor.GameObject.Name}";
            }
            if (!affordable || Navigator.TriggerArea(vendor.GameObject) is not { } reach)
                continue;
            if (vendor.playerInRange)
                controls.Tap(PlayerNames.WeaponAttack);
            else
                controls.Stick = _navigator.Toward(world, body, reach);
            return $"going to buy from {vendor.GameObject.Name}";
        }
        return null;
    }

    /// <summary>What it is doing on the way to a vendor of another scene whose next level the coins now buy, or null.</summary>
    /// <param name="inventory">The hero's, whose coins pay.</param>
    public string? Detour(World world, Collider2D body, Inventory inventory, BotControls controls)
    {
        var here = world.Scenes.ActiveSceneName;
        foreach (var (scene, price) in _cheapest)
        {
            if (scene == here || price is not { } p || inventory.coins <= p || world.Scenes.Routes.NextScene(here, scene) is not { } next)
                continue;
            foreach (var link in world.Scenes.Routes.LinksOf(here))
            {
                if (link.Target == next && world.Find(link.ObjectPath) is { } obj && Navigator.TriggerArea(obj) is { } exit)
                {
                    controls.Stick = _navigator.Toward(world, body, exit);
                    return $"going to {scene} to buy an upgrade";
                }
            }
        }
        return null;
    }
}

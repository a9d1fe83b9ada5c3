/*
 * Adds up the coins a player can collect and checks that they cover 23,001, the sum of the upgrade
 * prices plus one. The test walks the scene graph from Leon's house, builds each scene it reaches
 * once and lets CoinsIn total the objects in it. The coins of the dialogue rows are then added to
 * the scene total.
 */
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Quests;

/// <summary>The coins of the world against the prices of the upgrades.</summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class EconomyTests
{
    // The blacksmith's, armourer's and herbalist's four levels; a purchase needs one coin more than its price.
    const int EveryUpgrade = 5_000 + 13_000 + 5_000 + 1;

    [Fact]
    public void A_thorough_player_finds_coins_enough_for_every_upgrade_without_counting_on_loot()
    {
        var content = ContentLoader.Load(ContentDirectory.Find(), [typeof(MainMenu).Assembly]).ThrowIfProblems();
        var world = new World(content.WorldOptions(Directory.CreateTempSubdirectory("ashvale-economy-").FullName));
        var found = new Dictionary<string, int>();
        var frontier = new Queue<string>([WorldNames.LeonHouse]);
        while (frontier.TryDequeue(out var scene))
        {
            // Routes can lead back, so a scene may be queued repeatedly; skipping those already in
            // found counts it once and lets the loop end.
            if (found.ContainsKey(scene))
                continue;
            found[scene] = CoinsIn(content.Scenes.Build(scene, world));
            foreach (var link in world.Scenes.Routes.LinksOf(scene))
                frontier.Enqueue(link.Target);
        }
        var talk = DialogueCatalogue.Rows.Sum(row => row.Coins);
        var total = talk + found.Values.Sum();

        Assert.True(total >= EveryUpgrade,
            $"{total} coins ({talk} from conversations, {string.Join(", ", found.Where(f => f.Value > 0).Select(f => $"{f.Value} in {f.Key}"))}) of the {EveryUpgrade} every upgrade needs");
    }

    /// <summary>
    /// Recurses through the children, so nested chests count too; any other component adds 0.
    /// </summary>
    static int CoinsIn(IEnumerable<GameObject> roots) => roots.Sum(root =>
        root.Components.Sum(c => c switch { LootChest chest => chest.paraMiktarı, Coin => 1, _ => 0 })
        + CoinsIn(root.Transform.Children.Select(c => c.GameObject)));
}

namespace Ashvale.Game;

/// <summary>What a pot or an enemy may drop: entries whose chances accumulate in table order.</summary>
public sealed class LootTable : ValueAsset
{
    public Loot[] loots = [];

    /// <summary>Rolls the table: a whole number from 0 to 99, then <see cref="Pick"/>.</summary>
    public Template? LootsPowerUp(RandomSource random) => Pick(random.Range(0, 100));

    /// <summary>
    /// The first entry whose running sum of chances reaches <paramref name="roll"/>; a tie selects the entry,
    /// so a roll of 0 always gives the first entry of a non-empty table. Nothing when no entry qualifies.
    /// </summary>
    public Template? Pick(int roll)
    {
        var sum = 0f;
        foreach (var loot in loots)
        {
            sum += loot.lootChance;
            if (sum >= roll)
                return loot.thisLoot;
        }
        return null;
    }
}

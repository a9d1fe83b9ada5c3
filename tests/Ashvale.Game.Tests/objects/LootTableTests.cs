/*
 * Pins down how a LootTable turns a roll into a drop: Pick adds up the chances in table order and
 * returns the first entry whose running total reaches the roll, while LootsPowerUp makes the roll
 * itself from a RandomSource.
 */
using Ashvale.Host;

namespace Ashvale.Game.Tests.Combat;

public sealed class LootTableTests
{
    static readonly Template First = new("First", () => new GameObject("First"));
    static readonly Template Second = new("Second", () => new GameObject("Second"));

    static LootTable Table(params (Template? Drop, float Chance)[] entries) =>
        new() { loots = entries.Select(e => new Loot { thisLoot = e.Drop, lootChance = e.Chance }).ToArray() };

    [Theory]
    [InlineData(0, "First")]
    [InlineData(10, "First")]
    [InlineData(11, "Second")]
    [InlineData(30, "Second")]
    [InlineData(31, null)]
    [InlineData(99, null)]
    public void Chances_accumulate_in_table_order_and_a_tie_selects(int roll, string? expected)
    {
        // The running totals are 10 and 30, so a roll of 10 still gives First, 11 to 30 give
        // Second, and 31 or more passes both entries and gives null.
        var table = Table((First, 10), (Second, 20));

        Assert.Equal(expected, table.Pick(roll)?.Name);
    }

    [Theory]
    [InlineData(0, "First")]
    [InlineData(1, "Second")]
    public void A_first_entry_of_chance_zero_still_drops_on_a_roll_of_zero(int roll, string expected)
    {
        var table = Table((First, 0), (Second, 100));

        Assert.Equal(expected, table.Pick(roll)?.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    public void An_empty_table_never_drops(int roll) => Assert.Null(new LootTable().Pick(roll));

    [Fact]
    public void Rolls_run_from_0_to_99_so_chances_summing_to_99_always_drop()
    {
        var random = new RandomSource(7);
        // Only a roll of 0 gives First, and a roll above 99 would put a null in the set.
        var table = Table((First, 0), (Second, 99));
        var seen = new HashSet<string?>();

        for (var i = 0; i < 5000; i++)
            seen.Add(table.LootsPowerUp(random)?.Name);

        Assert.Equal(new HashSet<string?> { "First", "Second" }, seen);
    }
}

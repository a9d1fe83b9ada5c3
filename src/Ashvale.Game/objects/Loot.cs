namespace Ashvale.Game;

/// <summary>One entry of a <see cref="LootTable"/>: a pick-up and its chance in percent.</summary>
public sealed class Loot
{
    /// <summary>The pick-up's template; empty means no drop.</summary>
    public Template? thisLoot;

    /// <summary>Chance in percent, accumulated in table order.</summary>
    public float lootChance;
}

using Ashvale.Game;

namespace Ashvale.Bench;

/// <summary>
/// The "Brawl" play of the Meadow benchmarks: the boss awake, every enemy chasing from up to
/// <c>chaseRadius</c> away, the hero in armour no hit gets through and held where he stands.
/// </summary>
static class Brawl
{
    public static HeroHold Start(ShippedWorld shipped, float chaseRadius)
    {
        shipped.Content.Assets.Get<BoolValue>("LordAwake").RuntimeValue = true;
        shipped.Content.Assets.Get<FloatValue>("PlayerArmor").RuntimeValue = 1000f;
        foreach (var enemy in shipped.World.FindObjectsOfType<rock>())
            enemy.chaseRadius = chaseRadius;
        return new HeroHold(shipped.World);
    }
}

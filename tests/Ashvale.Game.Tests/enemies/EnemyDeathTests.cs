/*
 * Drives an Enemy through TakeDamage and checks what its death leaves behind: an inactive object,
 * the dead flag and its stored value, sounds, loot, an effect, a dead body and a raised signal.
 * Each test builds a detached enemy with CombatWorld.Enemy, sets its fields, and only then puts it
 * into play with _w.Add. State changed inside TakeDamage is asserted at once, while spawned
 * objects are looked up after _w.Frames() has run.
 */
using System.Numerics;
using Ashvale.Game.Tests.State;
using Ashvale.Host;

namespace Ashvale.Game.Tests.Combat;

[Collection(ClassWideStateCollection.Name)]
public sealed class EnemyDeathTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own world and Dispose ends it.
    /// </summary>
    readonly CombatWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Damage of 9.5 leaves 0.5 health and the enemy lives; 10 leaves exactly 0 and 12 goes below
    /// zero, and both kill.
    /// </summary>
    [Theory]
    [InlineData(10f, 9.5f, false)]
    [InlineData(10f, 10f, true)]
    [InlineData(10f, 12f, true)]
    public void Health_at_or_below_zero_kills(float health, float damage, bool dies)
    {
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(Vector2.Zero, health);
        _w.Add(obj);

        enemy.TakeDamage(damage);

        Assert.Equal(!dies, obj.ActiveSelf);
        Assert.Equal(dies, enemy.enemy_dead);
        Assert.Equal(dies, enemy.enemy_dead_value!.RuntimeValue);
        Assert.Equal(dies ? ["die"] : [], _w.Sounds);
    }

    [Fact]
    public void A_death_effect_plays_die_twice_and_is_gone_after_its_delay()
    {
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(new Vector2(2, 3));
        enemy.deathEffect = CombatWorld.Marker("Puff");
        enemy.deathEffectDelay = 0.5f;
        _w.Add(obj);

        enemy.TakeDamage(10f);
        _w.Frames();

        Assert.Equal(["die", "die"], _w.Sounds);
        var puff = _w.World.Find("Puff");
        Assert.NotNull(puff);
        Assert.Equal(new Vector2(2, 3), puff.Transform.Position);
        // The wait must outlast the 0.5 s delay, so it has 0.1 s to spare.
        _w.Seconds(0.6f);
        Assert.True(puff.IsDestroyed);
    }

    [Fact]
    public void Death_drops_the_loot_and_a_dead_body_that_goes_after_its_time()
    {
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(new Vector2(1, 1));
        enemy.thisLoot = CombatWorld.Always(CombatWorld.Marker("Coin"));
        enemy.destroybodytime = 1f;
        _w.Add(obj);

        enemy.TakeDamage(10f);
        _w.Frames();

        Assert.Equal(new Vector2(1, 1), _w.World.Find("Coin")!.Transform.Position);
        Assert.Equal(1, _w.CountNamed("DeadBody"));
        _w.Seconds(1.1f);
        Assert.Equal(0, _w.CountNamed("DeadBody"));
        // The coin outlives the body, which shows that destroybodytime limits the body alone.
        Assert.Equal(1, _w.CountNamed("Coin"));
    }

    /// <summary>
    /// Null is a legal table here. The last row pairs a chance of 100 with a null item, so a body
    /// needs a real drop and not just an entry with a good chance.
    /// </summary>
    public static TheoryData<string, LootTable?> TablesThatDropNothing => new()
    {
        { "no table", null },
        { "an empty table", new LootTable() },
        { "an entry that never qualifies", new LootTable { loots = [new Loot { thisLoot = CombatWorld.Marker("Coin"), lootChance = -1 }] } },
        { "an empty entry", new LootTable { loots = [new Loot { thisLoot = null, lootChance = 100 }] } },
    };

    [Theory]
    [MemberData(nameof(TablesThatDropNothing))]
    public void A_roll_that_gives_nothing_leaves_no_dead_body(string _, LootTable? table)
    {
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(Vector2.Zero);
        enemy.thisLoot = table;
        _w.Add(obj);

        enemy.TakeDamage(10f);
        _w.Frames();

        Assert.Equal(0, _w.CountNamed("DeadBody"));
        Assert.Equal(0, _w.CountNamed("Coin"));
    }

    [Fact]
    public void The_room_signal_is_raised_after_death()
    {
        var (signal, counter) = _w.CountedSignal();
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(Vector2.Zero);
        enemy.roomSignal = signal;
        _w.Add(obj);

        // This relies on the default health from CombatWorld.Enemy being above 5 and at most 10:
        // the first hit must not kill and the second must.
        enemy.TakeDamage(5f);
        Assert.Equal(0, counter.count);
        enemy.TakeDamage(5f);
        Assert.Equal(1, counter.count);
    }

    [Fact]
    public void An_enemy_already_dead_takes_no_more_damage()
    {
        // Two hit areas striking in one physics step must not kill twice.
        var (signal, counter) = _w.CountedSignal();
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(Vector2.Zero);
        enemy.thisLoot = CombatWorld.Always(CombatWorld.Marker("Coin"));
        enemy.roomSignal = signal;
        _w.Add(obj);

        enemy.TakeDamage(10f);
        // No frame runs between the two hits, so the death must already be recorded when the first
        // call returns.
        enemy.TakeDamage(10f);
        _w.Frames();

        Assert.Equal(["die"], _w.Sounds);
        Assert.Equal(1, _w.CountNamed("Coin"));
        Assert.Equal(1, counter.count);
    }

    [Fact]
    public void A_dead_flag_set_at_load_keeps_the_enemy_out_until_a_room_brings_it_back_whole()
    {
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(new Vector2(4, 2), health: 30f, dead: true);
        _w.Add(obj);
        _w.Frames();
        Assert.False(obj.ActiveSelf);

        // Position, health and state are spoiled while the enemy is inactive, so the checks below
        // can only pass if SetActive(true) restores them: (9, 9) back to (4, 2), 1 back to 30,
        // stagger back to idle.
        obj.Transform.Position = new Vector2(9, 9);
        enemy.health = 1f;
        enemy.currentState = EnemyState.stagger;
        obj.SetActive(true);

        Assert.Equal(new Vector2(4, 2), obj.Transform.Position);
        Assert.Equal(30f, enemy.health);
        Assert.Equal(EnemyState.idle, enemy.currentState);
        Assert.True(enemy.enemy_dead);
    }
}

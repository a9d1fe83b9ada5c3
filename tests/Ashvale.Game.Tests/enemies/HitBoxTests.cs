/*
 * Checks what happens when a hit box overlaps an enemy: push, stagger, damage, effect and sound,
 * for both Knockback and PlayerKnockback. Each test adds the target first, then a hit box half a
 * unit to its left, and runs two frames so that the overlap is noticed and the strike applied.
 * Longer waits with _w.Seconds then let the knock time run out, which is when the stagger ends and
 * the push is complete.
 */
using System.Numerics;
using Ashvale.Game.Tests.State;
using Ashvale.Host;

namespace Ashvale.Game.Tests.Combat;

[Collection(ClassWideStateCollection.Name)]
public sealed class HitBoxTests : IDisposable
{
    readonly CombatWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_strike_pushes_staggers_and_damages_and_the_knock_time_ends_the_stagger()
    {
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(Vector2.Zero, health: 10f);
        _w.Add(obj);
        var (hitObj, hit) = CombatWorld.HitBox<Knockback>(new Vector2(-0.5f, 0));
        hit.damage = 3f;
        hit.thrust = 2f;
        _w.Add(hitObj);

        _w.Frames(2);
        Assert.Equal(EnemyState.stagger, enemy.currentState);
        Assert.Equal(7f, enemy.health);

        _w.Seconds(0.3f);
        Assert.Equal(EnemyState.idle, enemy.currentState);
        // The hit box stands to the left at the same height, so the push runs along +X only. With
        // a thrust of 2 the enemy comes to rest at X = 2.
        Assert.Equal(2f, obj.Transform.Position.X, 3);
        Assert.Equal(0f, obj.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(false, "Blood")]
    [InlineData(true, "Dust")]
    public void A_strike_leaves_the_struck_enemys_own_effect_when_it_has_one_and_blood_otherwise(bool stone, string left)
    {
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(Vector2.Zero, health: 10f);
        if (stone)
            enemy.hitEffect = CombatWorld.Marker("Dust");
        _w.Add(obj);
        var (hitObj, hit) = CombatWorld.HitBox<Knockback>(new Vector2(-0.5f, 0));
        // Blood is set in both rows, so the zero count in the stone row proves that the enemy's
        // own effect replaces the blood and is not added to it.
        hit.blood = CombatWorld.Marker("Blood");
        _w.Add(hitObj);

        _w.Frames(2);

        Assert.Equal(1, _w.CountNamed(left));
        Assert.Equal(0, _w.CountNamed(stone ? "Blood" : "Dust"));
    }

    [Fact]
    public void A_killing_strike_never_returns_the_enemy_to_idle()
    {
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(Vector2.Zero, health: 3f);
        _w.Add(obj);
        var (hitObj, hit) = CombatWorld.HitBox<Knockback>(new Vector2(-0.5f, 0));
        hit.damage = 3f;
        _w.Add(hitObj);

        _w.Frames(2);
        // The first test shows that 0.3 s is enough for the default knock to end, so after 0.5 s a
        // state of stagger means the end of the knock did not touch the dead enemy.
        _w.Seconds(0.5f);

        Assert.False(obj.ActiveSelf);
        Assert.Equal(EnemyState.stagger, enemy.currentState);
    }

    [Fact]
    public void The_first_knock_to_finish_sets_idle_while_the_second_push_still_moves()
    {
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(Vector2.Zero, health: 100f);
        _w.Add(obj);
        var (first, firstHit) = CombatWorld.HitBox<Knockback>(new Vector2(-0.5f, 0));
        firstHit.knockTime = 0.3f;
        firstHit.damage = 5f;
        _w.Add(first);
        _w.Frames(2);
        // Destroying the hit box does not cancel the knock it began: the enemy must still turn
        // idle on the first knock's schedule.
        _w.World.Destroy(first);
        _w.Seconds(0.1f);
        // The first push has already moved the enemy, so the second hit box is placed relative to
        // where it is now.
        var (second, secondHit) = CombatWorld.HitBox<Knockback>(obj.Transform.Position + new Vector2(-0.5f, 0));
        secondHit.knockTime = 0.3f;
        secondHit.damage = 5f;
        secondHit.thrust = 3f;
        _w.Add(second);
        _w.Frames(2);
        Assert.Equal(90f, enemy.health, 3);

        // By now the first knock has run its 0.3 s (0.1 + 0.2 and a few frames), while the second
        // has run only a little over 0.2 s. The idle state therefore comes from the first, and
        // nothing sets stagger again for the time left on the second.
        _w.Seconds(0.2f);
        Assert.Equal(EnemyState.idle, enemy.currentState);
        var x = obj.Transform.Position.X;
        _w.Frames(2);
        Assert.True(obj.Transform.Position.X > x + 1e-3f, "the second push is still under way");
        Assert.Equal(EnemyState.idle, enemy.currentState);
    }

    [Fact]
    public void The_sword_deals_the_sword_damage_value_not_its_authored_damage()
    {
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(Vector2.Zero, health: 25f);
        _w.Add(obj);
        var (hitObj, sword) = CombatWorld.HitBox<PlayerKnockback>(new Vector2(-0.5f, 0));
        // If this value were used, 99 against 25 health would kill; the runtime value of 10 leaves
        // 15.
        sword.damage = 99f;
        sword.demic = new FloatValue { RuntimeValue = 10f };
        _w.Add(hitObj);

        _w.Frames(2);

        Assert.Equal(15f, enemy.health);
    }

    [Fact]
    public void A_sword_damage_of_zero_pushes_and_staggers_without_killing()
    {
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(Vector2.Zero, health: 10f);
        _w.Add(obj);
        var (hitObj, sword) = CombatWorld.HitBox<PlayerKnockback>(new Vector2(-0.5f, 0));
        sword.damage = 50f;
        // Zero must count as a real value. Falling back to the damage of 50 would kill an enemy
        // with 10 health.
        sword.demic = new FloatValue { RuntimeValue = 0f };
        _w.Add(hitObj);

        _w.Frames(2);
        Assert.Equal(EnemyState.stagger, enemy.currentState);
        _w.Seconds(0.3f);

        Assert.True(obj.ActiveSelf);
        Assert.Equal(10f, enemy.health);
        Assert.True(obj.Transform.Position.X > 0.9f);
    }

    /// <summary>
    /// Rows two and three each break one condition of the first, so the tag and the trigger setting
    /// are shown to be needed separately. A strike takes 1 from 10 and leaves 9.
    /// </summary>
    [Theory]
    [InlineData("enemy", true, true)]
    [InlineData("enemy", false, false)]
    [InlineData("Untagged", true, false)]
    public void Only_a_trigger_of_the_tag_is_struck(string tag, bool trigger, bool struck)
    {
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(Vector2.Zero, health: 10f);
        obj.Tag = tag;
        obj.GetComponent<CircleCollider2D>()!.IsTrigger = trigger;
        _w.Add(obj);
        var (hitObj, hit) = CombatWorld.HitBox<Knockback>(new Vector2(-0.5f, 0), otherTag: "enemy");
        hit.damage = 1f;
        _w.Add(hitObj);

        _w.Frames(2);

        Assert.Equal(struck ? 9f : 10f, enemy.health);
    }

    [Fact]
    public void Blood_is_spilt_with_a_cut_sound_and_lasts_its_time()
    {
        var (obj, _) = CombatWorld.Enemy<Enemy>(Vector2.Zero, health: 10f);
        _w.Add(obj);
        var (hitObj, hit) = CombatWorld.HitBox<Knockback>(new Vector2(-0.5f, 0));
        hit.blood = CombatWorld.Marker("Blood");
        hit.destroybloodtime = 0.5f;
        _w.Add(hitObj);

        _w.Frames(2);
        Assert.Equal(["cut"], _w.Sounds);
        Assert.Equal(1, _w.CountNamed("Blood"));
        _w.Seconds(0.6f);
        Assert.Equal(0, _w.CountNamed("Blood"));
    }

    [Fact]
    public void A_struck_collider_without_a_body_is_left_alone()
    {
        // The tag and the trigger setting both qualify, so the missing Rigidbody2D is the only
        // thing that spares the statue. The empty error log shows that it is skipped quietly.
        var wall = new GameObject("Statue") { Tag = "enemy" };
        wall.AddComponent<BoxCollider2D>().IsTrigger = true;
        _w.Add(wall);
        var (hitObj, hit) = CombatWorld.HitBox<Knockback>(new Vector2(-0.5f, 0));
        hit.blood = CombatWorld.Marker("Blood");
        _w.Add(hitObj);

        _w.Frames(2);

        Assert.Empty(_w.Sounds);
        Assert.Equal(Vector2.Zero, wall.Transform.Position);
        Assert.Empty(_w.World.Log.Errors);
    }
}

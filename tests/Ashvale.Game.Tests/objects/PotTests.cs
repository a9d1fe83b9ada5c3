/*
 * Checks a breakable pot from the hit to its disappearance: the sound, animator flag and stored
 * state change at once, and after 0.3 s the pot goes inactive and leaves its shards. Pot builds
 * one at (3, 1) and steps a frame so that it has acted on its stored state; Swing adds a sword
 * area that smashes it through PlayerHit. Tests then step time to either side of the 0.3 s mark.
 */
using System.Numerics;
using Ashvale.Game.Tests.State;
using Ashvale.Host;

namespace Ashvale.Game.Tests.Combat;

[Collection(ClassWideStateCollection.Name)]
public sealed class PotTests : IDisposable
{
    readonly CombatWorld _w = new();

    public void Dispose() => _w.Dispose();

    (GameObject Obj, pot Pot) Pot(bool crystal = false, bool broken = false, LootTable? loot = null, string tag = "breakable")
    {
        var obj = new GameObject("Pot") { Tag = tag };
        obj.Transform.LocalPosition = new Vector2(3, 1);
        obj.AddComponent<Animator>();
        obj.AddComponent<BoxCollider2D>();
        var pot = obj.AddComponent<pot>();
        pot.kristalMI = crystal;
        pot.thisLoot = loot;
        // Must be set before the first frame, which is when a pot stored as broken takes itself
        // out of the scene.
        pot.pot_state = new BoolValue { RuntimeValue = broken };
        _w.Add(obj);
        _w.Frames();
        return (obj, pot);
    }

    /// <summary>The sword's hit area: a trigger on a kinematic body, carrying the pot breaker.</summary>
    void Swing(Vector2 at)
    {
        var obj = new GameObject("Sword");
        obj.Transform.LocalPosition = at;
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        obj.AddComponent<PlayerHit>();
        _w.Add(obj);
    }

    [Theory]
    [InlineData(false, "break pot")]
    [InlineData(true, "kristal")]
    public void A_smash_plays_the_pots_sound_and_the_pot_is_gone_after_0_3_s(bool crystal, string sound)
    {
        var (obj, pot) = Pot(crystal);

        pot.Smash();

        Assert.Equal([sound], _w.Sounds);
        Assert.True(pot.anim!.GetBool("smash"));
        Assert.True(pot.pot_state!.RuntimeValue);
        // 0.25 s falls short of the 0.3 s delay, and the further 0.1 s below makes 0.35 s, past
        // it.
        _w.Seconds(0.25f);
        Assert.True(obj.ActiveSelf);
        _w.Seconds(0.1f);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void A_smashed_pot_leaves_its_shards_where_it_stood_when_it_is_gone()
    {
        var (_, pot) = Pot();
        pot.shards = CombatWorld.Marker("Shards");

        pot.Smash();
        _w.Seconds(0.25f);
        Assert.Equal(0, _w.CountNamed("Shards"));
        _w.Seconds(0.1f);

        Assert.Equal(1, _w.CountNamed("Shards"));
        Assert.Equal(new Vector2(3, 1), _w.World.Find("Shards")!.Transform.Position);
    }

    [Fact]
    public void Two_hits_within_0_3_s_give_one_sound_and_one_drop()
    {
        var (_, pot) = Pot(loot: CombatWorld.Always(CombatWorld.Marker("Coin")));

        pot.Smash();
        _w.Seconds(0.1f);
        pot.Smash();
        // Long enough for a delay started by the second hit, which would end at 0.4 s, to show up
        // as a second coin.
        _w.Seconds(0.5f);

        Assert.Equal(["break pot"], _w.Sounds);
        Assert.Equal(1, _w.CountNamed("Coin"));
        Assert.Equal(new Vector2(3, 1), _w.World.Find("Coin")!.Transform.Position);
    }

    [Fact]
    public void A_pot_broken_before_its_scene_starts_is_never_seen_or_heard()
    {
        var (obj, pot) = Pot(broken: true);

        Assert.False(obj.ActiveSelf);
        Assert.True(pot.broken);

        // Forcing the object active shows that a broken pot ignores Smash by its own state, not
        // because the object is inactive.
        obj.SetActive(true);
        pot.Smash();
        _w.Seconds(0.5f);
        Assert.Empty(_w.Sounds);
        Assert.Equal(0, _w.CountNamed("Coin"));
    }

    [Theory]
    [InlineData("breakable", true)]
    [InlineData("Untagged", false)]
    public void The_sword_smashes_only_breakable_objects(string tag, bool smashed)
    {
        var (_, pot) = Pot(tag: tag);

        // Half a unit above the pot's centre, close enough to overlap it, so the tag alone decides
        // the result.
        Swing(new Vector2(3, 1.5f));
        _w.Frames(2);

        Assert.Equal(smashed, pot.broken);
    }
}

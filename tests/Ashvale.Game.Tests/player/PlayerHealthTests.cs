/*
 * Checks how damage, healing, armour, items and respawning change the hero's health and what they
 * set off: the hit sound, the health signal, the flash and the death panel. The health asset is
 * the shared truth: PlayerHealth takes it into currentHealth as frames run, and Damage and Heal
 * read it afresh, so some tests set it and call them without stepping a frame. Armour is taken off
 * a hit first; a result below zero kills, exactly zero does not. The last tests cover
 * GenericHealth on other objects, which keeps its own value.
 */
using Ashvale.Game.Tests.Combat;
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Player;

[Collection(ClassWideStateCollection.Name)]
public sealed class PlayerHealthTests : IDisposable
{
    readonly HeroRig _rig = new();
    readonly RaiseCounter _healthRaises;

    public PlayerHealthTests()
    {
        _healthRaises = SignalCounting.Listen(_rig.World, _rig.HealthSignal);
        // The rig has already run a frame, so sounds played at start-up are dropped before a test
        // compares the list.
        _rig.World.Audio.ClearRecord();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_hit_to_exactly_zero_neither_flashes_nor_kills_and_the_next_hit_kills()
    {
        _rig.HeroHealth.Damage(6f);
        _rig.Frames();

        Assert.Equal(0f, _rig.Health.RuntimeValue);
        Assert.True(_rig.Hero.ActiveSelf);
        Assert.True(_rig.HurtArea.Enabled);
        Assert.False(_rig.DeadPanel.ActiveSelf);

        // Would leave -1: a result below zero kills, and the stored health is held at 0.
        _rig.HeroHealth.Damage(1f);
        _rig.Frames();

        Assert.Equal(0f, _rig.Health.RuntimeValue);
        Assert.False(_rig.Hero.ActiveSelf);
        Assert.True(_rig.DeadPanel.ActiveSelf);
        Assert.Equal(["hit", "hit"], _rig.Sounds);
        Assert.Equal(2, _healthRaises.count);
    }

    [Fact]
    public void Armour_that_absorbs_the_whole_hit_still_sounds_and_signals_without_a_flash()
    {
        _rig.Armour.RuntimeValue = 2f;
        _rig.Frames();

        _rig.HeroHealth.Damage(2f);

        Assert.Equal(6f, _rig.Health.RuntimeValue);
        Assert.Equal(["hit"], _rig.Sounds);
        Assert.Equal(1, _healthRaises.count);
        Assert.True(_rig.HurtArea.Enabled);
    }

    [Fact]
    public void A_hit_through_armour_flashes_and_keeps_the_hurt_area_off_for_the_whole_flash()
    {
        _rig.Armour.RuntimeValue = 1f;
        _rig.Frames();
        var sprite = _rig.Hero.GetComponent<SpriteRenderer>()!;

        // Armour takes 1 of the 3 points, so 2 get through and health falls from 6 to 4.
        _rig.HeroHealth.Damage(3f);
        var hitAt = _rig.World.Time.Time;
        var flashEnds = hitAt + 3 * 2 * 0.1f;

        Assert.Equal(4f, _rig.Health.RuntimeValue);
        Assert.False(_rig.HurtArea.Enabled);
        Assert.Equal(new Color(1f, 0f, 0f), sprite.Color);
        var tints = new HashSet<Color>();
        // Steps only while the next frame still ends before the flash does, with 0.001 s allowed
        // for rounding, so the hurt area has to be off after each step.
        while (_rig.World.Time.Time + _rig.FrameTime < flashEnds - 0.001f)
        {
            _rig.Frames();
            tints.Add(sprite.Color);
            Assert.False(_rig.HurtArea.Enabled);
        }
        // Each of the six waits may end up to a frame late.
        _rig.Seconds(0.15f);

        Assert.True(_rig.HurtArea.Enabled);
        Assert.Equal(Color.White, sprite.Color);
        Assert.Equal(2, tints.Count);
        Assert.Contains(new Color(1f, 0f, 0f), tints);
    }

    [Fact]
    public void Zero_or_negative_damage_changes_no_health_but_still_sounds()
    {
        _rig.HeroHealth.Damage(-3f);

        Assert.Equal(6f, _rig.Health.RuntimeValue);
        Assert.Equal(["hit"], _rig.Sounds);
    }

    [Fact]
    public void The_health_value_is_the_truth_and_an_item_may_raise_it_past_full()
    {
        var reaction = _rig.Hero.AddComponent<HealthReaction>();
        reaction.playerHealth = _rig.Health;
        reaction.healthSignal = _rig.HealthSignal;
        _rig.Health.RuntimeValue = 10f;

        // 10 + 50 = 60, far past the two points per container that limit a heart.
        reaction.use(50);
        Assert.Equal(60f, _rig.Health.RuntimeValue);
        Assert.Equal(1, _healthRaises.count);
        _rig.Frames();
        Assert.Equal(60f, _rig.HeroHealth.currentHealth);

        _rig.HeroHealth.Damage(5f);
        Assert.Equal(55f, _rig.Health.RuntimeValue);
    }

    [Fact]
    public void A_hit_starts_from_the_health_and_armour_of_now_not_of_the_last_frame()
    {
        // A fruit heal tapped before this frame's physics, and armour bought earlier in the frame.
        _rig.Health.RuntimeValue = 10f;
        _rig.Armour.RuntimeValue = 1f;

        // Armour leaves 2 of the 3 points, and 10 - 2 = 8. No frame has run, so values kept from
        // the last one, 6 health and no armour, would give 3.
        _rig.HeroHealth.Damage(3f);

        Assert.Equal(8f, _rig.Health.RuntimeValue);
    }

    [Fact]
    public void A_heal_keeps_what_another_writer_gave_earlier_in_the_frame()
    {
        // A heart picked up in this physics step.
        _rig.Health.RuntimeValue = 9f;

        // A heal worked out from the last frame's 6 would store 8 and lose a point of the heart.
        // Starting from the asset, which is also the cap, leaves 9.
        _rig.HeroHealth.Heal(2f);

        Assert.Equal(9f, _rig.Health.RuntimeValue);
        Assert.Equal(1, _healthRaises.count);
    }

    [Fact]
    public void A_magic_item_adds_to_its_magic_value_without_a_cap_and_signals()
    {
        var magic = new FloatValue { RuntimeValue = 9f };
        var magicSignal = new Signal();
        var raises = SignalCounting.Listen(_rig.World, magicSignal);
        var reaction = _rig.Hero.AddComponent<MagicReaction>();
        reaction.playerMagic = magic;
        reaction.magicSignal = magicSignal;

        reaction.use(5);

        Assert.Equal(14f, magic.RuntimeValue);
        Assert.Equal(1, raises.count);
    }

    [Fact]
    public void Healing_the_hero_is_capped_by_the_health_value_itself_so_it_only_signals()
    {
        _rig.Health.RuntimeValue = 3f;
        _rig.Frames();

        // The hero's maxHealth is the health asset itself, so 3 + 2 is cut back to 3.
        _rig.HeroHealth.Heal(2f);

        Assert.Equal(3f, _rig.Health.RuntimeValue);
        Assert.Equal(1, _healthRaises.count);
    }

    [Fact]
    public void Respawning_restores_two_points_per_container_and_reloads_the_current_scene()
    {
        _rig.HeroHealth.Damage(7f);
        _rig.Frames();
        var deadHero = _rig.Hero;
        Assert.False(deadHero.ActiveSelf);

        _rig.Containers.RuntimeValue = 3f;
        _rig.World.FindObjectOfType<respawnButton>()!.respawn();
        // respawn writes 3 x 2 = 6 at once, before the frame stepped next brings in the new scene.
        Assert.Equal(6f, _rig.Health.RuntimeValue);
        _rig.Frames();

        Assert.Equal(HeroRig.SceneName, _rig.World.Scenes.ActiveSceneName);
        Assert.True(deadHero.IsDestroyed);
        Assert.True(_rig.Hero.ActiveInHierarchy);
        Assert.False(_rig.DeadPanel.ActiveSelf);
        Assert.Equal(6f, _rig.HeroHealth.currentHealth);
    }

    [Fact]
    public void A_death_without_a_respawn_control_reports_it_and_skips_the_write_back()
    {
        _rig.World.FindObjectOfType<respawnButton>()!.Enabled = false;

        var error = Assert.Throws<InvalidOperationException>(() => _rig.HeroHealth.Damage(7f));
        Assert.Contains("no respawn control", error.Message, StringComparison.Ordinal);

        // The hero is switched off and currentHealth set to 0 before the throw; writing the asset,
        // the sound and the signal come after it and are skipped.
        Assert.False(_rig.Hero.ActiveSelf);
        Assert.Equal(0f, _rig.HeroHealth.currentHealth);
        Assert.Equal(6f, _rig.Health.RuntimeValue);
        Assert.Empty(_rig.Sounds);
        Assert.Equal(0, _healthRaises.count);
    }

    /// <summary>
    /// 4 + 3 = 7 stays under the maximum, 8 + 5 is cut to 10, and an owner at 0 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(4f, 3f, 10f, 7f)]
    [InlineData(8f, 5f, 10f, 10f)]
    [InlineData(0f, 5f, 10f, 0f)]
    public void Other_owners_heal_up_to_their_maximum_but_not_from_zero(float current, float amount, float max, float expected)
    {
        var owner = _rig.World.CreateObject("Crate").AddComponent<GenericHealth>();
        owner.maxHealth = new FloatValue { RuntimeValue = max };
        owner.currentHealth = current;

        owner.Heal(amount);

        Assert.Equal(expected, owner.currentHealth);
    }

    [Fact]
    public void An_instant_death_only_zeroes_the_health()
    {
        var owner = _rig.World.CreateObject("Crate").AddComponent<GenericHealth>();
        owner.currentHealth = 4f;

        // Nothing else follows at zero: the object stays active and the hero's death panel stays
        // closed.
        owner.InstantDeath();

        Assert.Equal(0f, owner.currentHealth);
        Assert.True(owner.GameObject.ActiveSelf);
        Assert.False(_rig.DeadPanel.ActiveSelf);
    }
}

/*
 * Plays the shipped Meadow for longer stretches to check timing and placement: that every swing
 * made at full pace shows its blade, and that the bat gets to a hero near its roost. Both tests
 * step the world frame by frame and watch state or health, with no signals raised by hand.
 */
using System.Numerics;
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Player;

/// <summary>The shipped Meadow as a player meets it: the hero's swings and the enemies placed there.</summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class ShippedMeadowPlayTests : IDisposable
{
    readonly ShippedMeadow _m = new();

    public void Dispose() => _m.Dispose();

    [Fact]
    public void Swings_as_fast_as_the_cooldown_allows_each_switch_the_blade_on()
    {
        var movement = _m.Hero.GetComponent<PlayerMovement>()!;
        var blade = _m.Hero.Transform.Find("SwordDown")!.GameObject;
        var swingsWithBlade = 0;

        for (var swing = 0; swing < 4; swing++)
        {
            // Both conditions must clear, since a press made during the attack state or before
            // nextAttackTime would be lost.
            while (movement.currentState == PlayerState.attack || _m.World.Time.Time < movement.nextAttackTime)
                _m.T.Frames();
            _m.T.Press(PlayerNames.WeaponAttack);
            _m.T.Frames();
            Assert.Equal(PlayerState.attack, movement.currentState);
            var seenOn = false;
            while (movement.currentState == PlayerState.attack)
            {
                _m.T.Frames();
                seenOn |= blade.ActiveSelf;
            }
            if (seenOn)
                swingsWithBlade++;
        }

        Assert.Equal(4, swingsWithBlade);
    }

    [Fact]
    public void The_bat_reaches_a_hero_who_enters_its_roost_past_the_tree()
    {
        var health = _m.Asset<FloatValue>("PlayerHealth");
        var before = health.RuntimeValue;
        // The body is put straight into the roost, so the test covers the bat's path and not the
        // hero's walk.
        _m.Hero.GetComponent<Rigidbody2D>()!.Position = new Vector2(9f, 5f);

        _m.T.Seconds(3f);

        Assert.True(health.RuntimeValue < before, $"the bat never reached the hero: health {health.RuntimeValue}");
    }
}

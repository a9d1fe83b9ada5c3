/*
 * Checks the life of a bolt: how Setup starts it, what removes it on touch and when its lifetime
 * ends it. Three tests spawn it straight from the rig's template, and one casts it through the
 * hero's ability button.
 */
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Player;

[Collection(ClassWideStateCollection.Name)]
public sealed class FireBallTests : IDisposable
{
    readonly HeroRig _rig = new();

    public void Dispose() => _rig.Dispose();

    FireBall Spawn(Vector2 at, float lifetime = 1f)
    {
        // Set first, because BuildFireBall copies the rig's value into the bolt as it is built.
        _rig.BoltLifetime = lifetime;
        return _rig.World.Instantiate(_rig.FireBall, at).GetComponent<FireBall>()!;
    }

    [Fact]
    public void A_bolt_cast_with_no_facing_stays_where_it_was_made_until_its_lifetime_ends()
    {
        _rig.Inventory.items.Add(_rig.Staff);
        _rig.PastStartHold();
        _rig.Animator.SetFloat("moveX", 0f);
        _rig.Animator.SetFloat("moveY", 0f);

        _rig.Press(PlayerNames.Ability);
        _rig.Frames(2);
        var bolt = _rig.World.FindObjectOfType<FireBall>()!;
        var madeAt = bolt.Transform.Position;
        // Still within the 1 s lifetime; the 0.3 s below takes the bolt past it.
        _rig.Seconds(0.8f);

        Assert.False(bolt.GameObject.IsDestroyed);
        Assert.Equal(madeAt, bolt.Transform.Position);
        _rig.Seconds(0.3f);
        Assert.True(bolt.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_bolt_without_lifetime_is_gone_after_its_first_frame(float lifetime)
    {
        var bolt = Spawn(Vector2.Zero, lifetime);

        _rig.Frames();

        Assert.True(bolt.GameObject.IsDestroyed);
    }

    [Fact]
    public void Setup_sends_the_bolt_at_its_speed_along_the_direction_and_turns_it()
    {
        var bolt = Spawn(Vector2.Zero);

        bolt.Setup(new Vector2(3f, 4f), new Vector3(0f, 0f, 53f));

        // (3, 4) has length 5, so its direction is (0.6, 0.8) and the velocity is (4.8, 6.4) at
        // speed 8.
        Assert.Equal(new Vector2(0.6f, 0.8f) * _rig.BoltSpeed, bolt.myRigidbody!.Velocity);
        Assert.Equal(53f, bolt.Transform.Rotation);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("enemy", false)]
    public void A_bolt_is_removed_when_it_touches_the_hero_only(string tag, bool removed)
    {
        var wall = _rig.World.CreateObject("Other");
        wall.Tag = tag;
        wall.Transform.Position = new Vector2(-10f, 3f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        var bolt = Spawn(new Vector2(-12f, 3f));
        bolt.Setup(Vector2.UnitX, Vector3.Zero);

        // At speed 8 the bolt covers 4 units, from x = -12 right through the box around -10. Half
        // a second is less than its lifetime, so a removal here comes from the touch.
        _rig.Seconds(0.5f);

        Assert.Equal(removed, bolt.GameObject.IsDestroyed);
    }
}

/*
 * Drives one hero through HeroRig and checks how PlayerMovement answers input: the hold at scene
 * start, the swing cooldown, casting, facing and raising an item. Press and Move only set input,
 * which acts when Frames or Seconds steps the world, so a test sets input, steps, then asserts.
 * Tests that need the hero to act call PastStartHold first, because input during the first four
 * seconds moves nothing. xUnit builds the class anew for each test, so every test has its own rig,
 * released in Dispose.
 */
using Ashvale.Game.Tests.State;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.Player;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters for tests
/// that touch state held by the classes themselves.
/// </summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class PlayerMovementTests : IDisposable
{
    readonly HeroRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_scene_start_places_the_hero_at_the_stored_start_facing_down()
    {
        Assert.Equal(new Vector2(2f, -3f), _rig.Hero.Transform.Position);
        Assert.Equal(new Vector2(0f, -1f), _rig.Facing);
        Assert.Equal(PlayerState.walk, _rig.Movement.currentState);
    }

    [Fact]
    public void Within_the_first_four_seconds_the_hero_cannot_move_swing_or_cast()
    {
        _rig.Inventory.items.Add(_rig.Staff);
        _rig.T.Move(1f, 0f);
        // The limit stops short of four seconds because a pass that begins just under it still
        // steps two more frames.
        while (_rig.World.Time.Time < 3.9f)
        {
            _rig.Press(PlayerNames.WeaponAttack);
            _rig.Frames();
            _rig.Press(PlayerNames.Ability);
            // A velocity is forced on the body so that the zero below proves the hold clears it,
            // not merely that nothing set it.
            _rig.Body.Velocity = new Vector2(3f, 0f);
            _rig.Frames();
            Assert.Equal(Vector2.Zero, _rig.Body.Velocity);
        }

        Assert.Equal(PlayerState.walk, _rig.Movement.currentState);
        Assert.DoesNotContain("swing", _rig.Sounds);
        Assert.Null(_rig.World.FindObjectOfType<FireBall>());
        Assert.Null(_rig.Body.PendingPosition);
        // The stick is still read during the hold; only acting on it is blocked.
        Assert.Equal(1f, _rig.Movement.change.X);
    }

    [Fact]
    public void A_swing_holds_every_action_for_its_cooldown_and_a_press_during_it_is_lost()
    {
        _rig.PastStartHold();
        _rig.Press(PlayerNames.WeaponAttack);
        _rig.Frames();
        var swungAt = _rig.World.Time.Time;

        Assert.Equal(PlayerState.attack, _rig.Movement.currentState);
        Assert.True(_rig.Animator.GetBool("attacking"));
        Assert.Equal(swungAt + 0.25f, _rig.Movement.nextAttackTime, 4);
        Assert.Equal(["swing"], _rig.Sounds);

        // The animator flag lasts a single frame, while the attack state goes on until the
        // cooldown ends.
        _rig.Frames();
        Assert.False(_rig.Animator.GetBool("attacking"));

        _rig.Press(PlayerNames.WeaponAttack);
        _rig.T.Move(1f, 0f);
        // The condition looks one frame ahead, so the last frame stepped still ends before the
        // cooldown does. Without that, the final pass could see the hero already moving again.
        while (_rig.World.Time.Time + _rig.FrameTime < swungAt + 0.25f)
        {
            _rig.Frames();
            Assert.Null(_rig.Body.PendingPosition);
        }
        // This runs past the end of the cooldown. A single swing in the sounds afterwards shows
        // that the press made during it was dropped, not kept for later.
        _rig.Seconds(0.2f);

        Assert.Equal(["swing"], _rig.Sounds);
        Assert.Equal(PlayerState.walk, _rig.Movement.currentState);
        Assert.NotNull(_rig.Body.PendingPosition);

        _rig.Press(PlayerNames.WeaponAttack);
        _rig.Frames();
        Assert.Equal(["swing", "swing"], _rig.Sounds);
    }

    [Fact]
    public void Ability_without_the_staff_does_nothing_and_skips_movement_for_that_frame()
    {
        _rig.PastStartHold();
        _rig.T.Move(1f, 0f);
        _rig.Frames();
        Assert.NotNull(_rig.Body.PendingPosition);

        // The stick is still held, so the missing position below comes from the ability press
        // alone; the next frame moves again with no new input.
        _rig.Press(PlayerNames.Ability);
        _rig.Frames();

        Assert.Null(_rig.Body.PendingPosition);
        Assert.Equal(PlayerState.walk, _rig.Movement.currentState);
        _rig.Frames();
        Assert.NotNull(_rig.Body.PendingPosition);
    }

    [Fact]
    public void A_cast_with_a_reserve_below_its_cost_goes_negative_and_the_next_cast_is_refused()
    {
        var casts = SignalCounting.Listen(_rig.World, _rig.ReduceMagic);
        _rig.Inventory.items.Add(_rig.Staff);
        // A reserve of 1 is enough to start a cast that costs 2, which leaves -1. The next cast
        // finds nothing left and is refused.
        _rig.Inventory.currentMagic = 1f;
        _rig.PastStartHold();

        _rig.Press(PlayerNames.Ability);
        _rig.Frames();
        Assert.Equal(PlayerState.attack, _rig.Movement.currentState);
        // The cast spans two frames: the first enters the attack state, the second makes the bolt
        // and spends the magic.
        Assert.Null(_rig.World.FindObjectOfType<FireBall>());
        _rig.Frames();

        Assert.NotNull(_rig.World.FindObjectOfType<FireBall>());
        Assert.Equal(-1f, _rig.Inventory.currentMagic);
        Assert.Equal(1, casts.count);

        _rig.Seconds(0.3f);
        Assert.Equal(PlayerState.walk, _rig.Movement.currentState);
        // The first bolt has to expire here, or it would be found after the refused cast and hide
        // the result.
        _rig.Seconds(_rig.BoltLifetime);
        Assert.Null(_rig.World.FindObjectOfType<FireBall>());

        // Refused for want of magic, the cast still takes a frame and the recovery.
        _rig.Press(PlayerNames.Ability);
        _rig.Frames(2);
        Assert.Equal(PlayerState.attack, _rig.Movement.currentState);
        Assert.Null(_rig.World.FindObjectOfType<FireBall>());
        Assert.Equal(-1f, _rig.Inventory.currentMagic);
        Assert.Equal(1, casts.count);
        _rig.Seconds(0.3f);
        Assert.Equal(PlayerState.walk, _rig.Movement.currentState);
    }

    [Fact]
    public void A_bolt_flies_along_the_facing_at_its_own_speed_turned_to_face_its_way()
    {
        _rig.Inventory.items.Add(_rig.Staff);
        _rig.PastStartHold();
        _rig.T.Move(1f, 1f);
        _rig.Frames();
        // One frame on the diagonal is enough to set the facing to (1, 1), which stays after the
        // stick is released.
        _rig.T.Move(0f, 0f);
        var castFrom = _rig.Hero.Transform.Position;

        _rig.Press(PlayerNames.Ability);
        _rig.Frames(2);

        var bolt = _rig.World.FindObjectOfType<FireBall>()!;
        // The direction has length one, so a diagonal bolt is no faster than a straight one: each
        // axis gets about 0.707 of the speed.
        var expected = Vector2.Normalize(Vector2.One) * _rig.BoltSpeed;
        Assert.Equal(expected.X, bolt.myRigidbody!.Velocity.X, 4);
        Assert.Equal(expected.Y, bolt.myRigidbody.Velocity.Y, 4);
        Assert.Equal(45f, bolt.Transform.Rotation, 3);
        // The start was read before the two frames of the cast, so the bolt may already have flown
        // a little way.
        Assert.Equal(castFrom, bolt.Transform.Position, new Vector2Tolerance(0.2f));
    }

    [Fact]
    public void A_projectile_template_without_a_fireball_spends_nothing_and_raises_nothing()
    {
        var casts = SignalCounting.Listen(_rig.World, _rig.ReduceMagic);
        _rig.Inventory.items.Add(_rig.Staff);
        _rig.Movement.projectile = new Template("Empty", () => new GameObject("Empty"));
        _rig.PastStartHold();

        _rig.Press(PlayerNames.Ability);
        _rig.Frames(2);

        // 10 is the full reserve the rig starts with, so the failed cast took nothing.
        Assert.Equal(10f, _rig.Inventory.currentMagic);
        Assert.Equal(0, casts.count);
        Assert.Contains(_rig.World.Log.Errors, l => l.Message.Contains("has no FireBall", StringComparison.Ordinal));
    }

    /// <summary>
    /// The input is scaled to length one and each axis is then rounded. For (0.3, 0.9) the length
    /// is about 0.949, giving (0.316, 0.949) and so (0, 1); (1, 1) gives (0.707, 0.707) and so (1,
    /// 1).
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.8f, 1f, 1f)]
    [InlineData(0.3f, 0.9f, 0f, 1f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(-0.2f, -0.9f, 0f, -1f)]
    public void Walking_faces_the_rounded_unit_direction(float x, float y, float facingX, float facingY)
    {
        _rig.PastStartHold();
        _rig.T.Move(x, y);
        _rig.Frames();

        Assert.Equal(new Vector2(facingX, facingY), _rig.Facing);
        Assert.True(_rig.Animator.GetBool("moving"));
    }

    [Fact]
    public void Standing_still_stops_moving_and_keeps_the_last_facing()
    {
        _rig.PastStartHold();
        _rig.T.Move(-1f, 0f);
        _rig.Frames();
        _rig.T.Move(0f, 0f);
        _rig.Frames();

        Assert.False(_rig.Animator.GetBool("moving"));
        Assert.Equal(new Vector2(-1f, 0f), _rig.Facing);
    }

    [Fact]
    public void Raising_an_item_twice_leaves_the_hero_idle_not_walking()
    {
        // RaiseItem works as a toggle: the first call shows the current item's sprite and enters
        // interact, the second clears both. It is called directly, so the start hold need not pass
        // first.
        _rig.Inventory.currentItem = _rig.Staff;

        _rig.Movement.RaiseItem();
        Assert.Equal(PlayerState.interact, _rig.Movement.currentState);
        Assert.True(_rig.Animator.GetBool("receive item"));
        Assert.Same(_rig.Staff.itemSprite, _rig.ReceivedItem.Sprite);

        _rig.Movement.RaiseItem();
        Assert.Equal(PlayerState.idle, _rig.Movement.currentState);
        Assert.False(_rig.Animator.GetBool("receive item"));
        Assert.Null(_rig.ReceivedItem.Sprite);
    }

    [Fact]
    public void Raising_without_a_current_item_changes_nothing()
    {
        _rig.Movement.RaiseItem();

        Assert.Equal(PlayerState.walk, _rig.Movement.currentState);
        Assert.False(_rig.Animator.GetBool("receive item"));
    }

    [Fact]
    public void A_swing_that_ends_while_an_item_is_held_leaves_the_hero_holding_it_and_deaf_to_input()
    {
        _rig.Inventory.currentItem = _rig.Staff;
        _rig.PastStartHold();
        _rig.Press(PlayerNames.WeaponAttack);
        _rig.Frames();

        // The item is raised while the swing's recovery is still pending. Half a second outlasts
        // that recovery, which must not put the hero back to walk over interact.
        _rig.Movement.RaiseItem();
        _rig.Seconds(0.5f);
        Assert.Equal(PlayerState.interact, _rig.Movement.currentState);

        _rig.Press(PlayerNames.WeaponAttack);
        _rig.T.Move(1f, 0f);
        _rig.Frames();
        // The one sound is from the first swing; the press made while holding the item adds none.
        Assert.Equal(["swing"], _rig.Sounds);
        Assert.Null(_rig.Body.PendingPosition);
    }
}

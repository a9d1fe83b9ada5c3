/*
 * Tests Tween.MoveBody, which carries a rigidbody to a target over a given time as physics steps
 * run. A test starts a tween, advances the world, then checks the body's position and the tween's
 * IsPlaying flag. A step lasts 0.02 s, so the usual 0.2 s tween takes ten steps. The cases cover
 * easing, kill, destruction, walls, pause, zero duration, replacement and allocation.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;
using static Ashvale.Host.Tests.Physics.PhysicsFixture;

namespace Ashvale.Host.Tests.Physics;

public sealed class TweenTests
{
    [Fact]
    public void A_tween_reaches_its_target_in_its_duration_fast_at_first_then_gently()
    {
        using var t = new TestWorld();
        var enemy = t.Put("Enemy", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        var tween = Tween.MoveBody(enemy.Body(), new Vector2(4, 0), 0.2f);
        var xs = new List<float>();

        for (var i = 0; i < 10; i++)
        {
            t.Steps(1);
            xs.Add(enemy.Body().Position.X);
        }

        AssertNear(new Vector2(4, 0), enemy.Body().Position);
        Assert.False(tween.IsPlaying);
        // One step is a tenth of the duration, so the first position is the eased value at 0.1
        // times the distance of 4.
        Assert.Equal(4f * Tween.EaseOut(0.1f), xs[0], 1e-4f);
        // Compares each step's distance with the previous one; for i = 1 the previous step began
        // at x = 0.
        for (var i = 1; i < xs.Count; i++)
            Assert.True(xs[i] - xs[i - 1] < xs[i - 1] - (i > 1 ? xs[i - 2] : 0f), $"step {i} should be shorter than the one before");
        // Steps after the end show that the body keeps no leftover speed.
        t.Steps(5);
        AssertNear(new Vector2(4, 0), enemy.Body().Position);
    }

    [Fact]
    public void A_killed_tween_leaves_the_body_where_it_is()
    {
        using var t = new TestWorld();
        var enemy = t.Put("Enemy", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        var tween = Tween.MoveBody(enemy.Body(), new Vector2(4, 0), 0.2f);
        t.Steps(3);
        var at = enemy.Body().Position;

        tween.Kill();
        t.Steps(10);

        Assert.False(tween.IsPlaying);
        Assert.Equal(at, enemy.Body().Position);
        // Confirms that the kill came mid-flight, neither at the start nor at the target.
        Assert.InRange(at.X, 1f, 3f);
    }

    [Fact]
    public void A_tween_ends_with_its_destroyed_body()
    {
        using var t = new TestWorld();
        var enemy = t.Put("Enemy", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        var tween = Tween.MoveBody(enemy.Body(), new Vector2(4, 0), 0.2f);
        t.Steps(1);

        t.World.Destroy(enemy);
        // The tween has nine steps left when its body goes; it must stop by itself and log no
        // error.
        t.Steps(2);

        Assert.False(tween.IsPlaying);
        Assert.Empty(t.World.Log.Errors);
    }

    [Fact]
    public void A_wall_stops_a_pushed_body()
    {
        using var t = new TestWorld();
        t.Put("Wall", new Vector2(3, 0), size: new Vector2(1, 4));
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic);

        // The target lies beyond the wall. The wall's near face is at 2.5 and the hero reaches 0.5
        // from its centre, so the hero must rest at x = 2.
        Tween.MoveBody(hero.Body(), new Vector2(6, 0), 0.2f);
        t.Steps(12);

        Assert.Equal(2f, hero.Body().Position.X, 1e-3f);
    }

    [Fact]
    public void A_paused_game_holds_a_tween()
    {
        using var t = new TestWorld();
        var enemy = t.Put("Enemy", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        var tween = Tween.MoveBody(enemy.Body(), new Vector2(4, 0), 0.2f);
        t.World.Time.TimeScale = 0f;

        // Thirty frames are half a second at 60 per second, longer than the whole tween, yet with
        // the time scale at zero it must not advance.
        t.Frames(30);

        Assert.True(tween.IsPlaying);
        Assert.Equal(Vector2.Zero, enemy.Body().Position);
    }

    [Fact]
    public void A_tween_of_no_duration_arrives_at_the_next_step()
    {
        using var t = new TestWorld();
        var enemy = t.Put("Enemy", Vector2.Zero, body: RigidbodyType2D.Kinematic);

        // With zero duration there is no fraction of time to compute, so the step must land
        // exactly on the target.
        var tween = Tween.MoveBody(enemy.Body(), new Vector2(1, 2), 0f);
        t.Steps(1);

        Assert.Equal(new Vector2(1, 2), enemy.Body().Position);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_later_tween_of_the_body_takes_over_and_a_kill_before_it_costs_no_extra_step()
    {
        using var t = new TestWorld();
        var enemy = t.Put("Enemy", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        var first = Tween.MoveBody(enemy.Body(), new Vector2(4, 0), 0.2f);
        t.Steps(2);
        first.Kill();
        var from = enemy.Body().Position;

        var second = Tween.MoveBody(enemy.Body(), from + new Vector2(0, 4), 0.2f);
        // Started before any step has run, so the second tween is replaced without ever moving the
        // body.
        var third = Tween.MoveBody(enemy.Body(), from + new Vector2(0, -4), 0.2f);
        t.Steps(1);

        Assert.False(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.True(third.IsPlaying);
        // One step after the kill and two new starts, the body must be a full first step along the
        // third tween, with no step lost to the changeover.
        AssertNear(from + new Vector2(0, -4f * Tween.EaseOut(0.1f)), enemy.Body().Position);
        t.Steps(10);
        AssertNear(from + new Vector2(0, -4), enemy.Body().Position);
    }

    [Fact]
    public void Pushing_bodies_over_and_over_allocates_nothing()
    {
        using var t = new TestWorld();
        var enemies = Enumerable.Range(0, 8).Select(i => t.Put("Enemy" + i, new Vector2(i * 3, 0), body: RigidbodyType2D.Dynamic)).ToArray();
        void Push(int steps)
        {
            for (var s = 0; s < steps; s++)
            {
                // An enemy's turn comes every eight steps and its tween lasts five, so a push has
                // ended before the next. As eight is even, an enemy always goes the same way: even
                // ones up, odd ones down, in columns three apart where they never meet.
                var enemy = enemies[s % enemies.Length].Body();
                Tween.MoveBody(enemy, enemy.Position + new Vector2(0, s % 2 == 0 ? 1 : -1), 0.1f);
                t.Steps(1);
            }
        }
        // Warm-up, so that growth of internal storage is not counted.
        Push(200);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Push(400);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

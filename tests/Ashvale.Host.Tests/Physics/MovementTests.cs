/*
 * Checks where bodies end up after stepping: stopped by solids, sliding along them, passing
 * through, or held still. Bodies are driven either by Velocity, which lasts from step to step, or
 * by MovePosition, which serves a single step and must be requested again. With a step of 0.02
 * seconds, a speed of 5 covers 0.1 units, and most expected positions follow from that. Tolerances
 * of about a thousandth leave room for a body resting slightly short of the surface it meets.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;
using static Ashvale.Host.Tests.Physics.PhysicsFixture;

namespace Ashvale.Host.Tests.Physics;

public sealed class MovementTests
{
    /// <summary>
    /// The kinds of solid a moving body can meet; PutWall gives them the same faces so that one
    /// expected stop fits them all.
    /// </summary>
    public enum Wall { Plain, Tilemap, StaticBody, KinematicBody, DynamicBody }

    /// <summary>A wall whose left face is at x = 2.5.</summary>
    static void PutWall(TestWorld t, Wall kind)
    {
        if (kind == Wall.Tilemap)
        {
            var map = new GameObject("Map");
            map.Transform.LocalPosition = new Vector2(2, 0);
            // Boxes are local to the map at x = 2, so the first two cover x from 2.5 to 3.5 and
            // meet in a seam at y = 0. The third lies far from the hero's path.
            map.AddComponent<TilemapCollider2D>().Boxes =
            [
                new Bounds2D(new Vector2(0.5f, -3), new Vector2(1.5f, 0)),
                new Bounds2D(new Vector2(0.5f, 0), new Vector2(1.5f, 3)),
                new Bounds2D(new Vector2(-9, -9), new Vector2(-8, -8)),
            ];
            t.World.Add(map);
            return;
        }
        // Plain falls to the default and gets no body, just a collider; Tilemap has already
        // returned.
        RigidbodyType2D? body = kind switch
        {
            Wall.StaticBody => RigidbodyType2D.Static,
            Wall.KinematicBody => RigidbodyType2D.Kinematic,
            Wall.DynamicBody => RigidbodyType2D.Dynamic,
            _ => null,
        };
        t.Put("Wall", new Vector2(3, 0), size: new Vector2(1, 6), body: body);
    }

    [Theory]
    [InlineData(Wall.Plain, Shape.Box, false)]
    [InlineData(Wall.Plain, Shape.Circle, false)]
    [InlineData(Wall.Plain, Shape.Box, true)]
    [InlineData(Wall.Tilemap, Shape.Box, false)]
    [InlineData(Wall.Tilemap, Shape.Circle, true)]
    [InlineData(Wall.StaticBody, Shape.Box, false)]
    [InlineData(Wall.KinematicBody, Shape.Box, true)]
    [InlineData(Wall.DynamicBody, Shape.Circle, false)]
    public void A_dynamic_body_stops_against_a_solid(Wall wall, Shape shape, bool byMovePosition)
    {
        using var t = new TestWorld();
        PutWall(t, wall);
        var hero = t.Put("Hero", Vector2.Zero, shape, body: RigidbodyType2D.Dynamic);
        var body = hero.Body();
        if (!byMovePosition)
            body.Velocity = new Vector2(5, 0);

        // Forty steps of 0.1 would cover 4 units, twice the distance to the wall, so the hero
        // spends the second half pressing against it.
        for (var i = 0; i < 40; i++)
        {
            // A MovePosition request is used up by one step, so it is renewed from the current
            // position each time.
            if (byMovePosition)
                body.MovePosition(body.Position + new Vector2(0.1f, 0));
            t.Steps(1);
        }

        // The hero's half width of 0.5 puts its centre at 2 when it meets the face at 2.5. For the
        // dynamic wall this also shows that the wall is not pushed along. A blocked velocity must
        // have been cleared.
        AssertNear(new Vector2(2, 0), body.Position, 2e-3f);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void A_body_pressed_into_a_wall_slides_along_it_across_the_seams_of_its_tiles()
    {
        using var t = new TestWorld();
        PutWall(t, Wall.Tilemap);
        var hero = t.Put("Hero", new Vector2(1.9f, -2), body: RigidbodyType2D.Dynamic);
        var body = hero.Body();

        for (var i = 0; i < 100; i++)
        {
            // The x part runs into the wall after about three steps, while the y part must go on
            // in full: 100 steps of 0.04 take it from -2 to 2, over the seam at y = 0. Being
            // blocked on one axis must not hold the other, nor may the upper tile's lower edge
            // catch the hero.
            body.MovePosition(body.Position + new Vector2(0.04f, 0.04f));
            t.Steps(1);
        }

        Assert.Equal(2f, body.Position.X, 1e-3f);
        Assert.Equal(2f, body.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_fast_body_does_not_pass_through_a_thin_wall()
    {
        using var t = new TestWorld();
        t.Put("Wall", new Vector2(5, 0), size: new Vector2(0.05f, 2));
        var bolt = t.Put("Bolt", Vector2.Zero, Shape.Circle, size: new Vector2(0.2f), body: RigidbodyType2D.Dynamic);
        // At 600 units a second one step covers 12 units, far more than the wall's thickness of
        // 0.05, so checking end positions alone would miss it.
        bolt.Body().Velocity = new Vector2(600, 0);

        t.Steps(3);

        // The centre stops at the wall's centre less half its thickness and the bolt's radius,
        // which is 4.875.
        Assert.Equal(5f - 0.025f - 0.1f, bolt.Body().Position.X, 1e-3f);
        Assert.Equal(["collision Wall"], bolt.Log());
    }

    [Fact]
    public void A_circle_rounds_a_box_corner_by_its_exact_shape()
    {
        using var t = new TestWorld();
        t.Put("Block", new Vector2(3, 0));
        var low = t.Put("Low", new Vector2(0, 0.9f), Shape.Circle, body: RigidbodyType2D.Dynamic);
        // Its upper edge is at y = -0.6, below the block's bottom face at -0.5, so it goes by and
        // covers the full 3 units.
        var high = t.Put("High", new Vector2(0, -1.1f), Shape.Circle, body: RigidbodyType2D.Dynamic);
        low.Body().Velocity = high.Body().Velocity = new Vector2(5, 0);

        t.Steps(30);

        // Touching the corner: the centre is 0.3 short of it along x, as 0.3² + 0.4² = 0.5².
        Assert.Equal(2.2f, low.Body().Position.X, 1e-3f);
        Assert.Equal(3f, high.Body().Position.X, 1e-3f);
    }

    [Fact]
    public void Kinematic_bodies_move_through_solids_and_static_bodies_do_not_move()
    {
        using var t = new TestWorld();
        PutWall(t, Wall.Plain);
        var ghost = t.Put("Ghost", Vector2.Zero, body: RigidbodyType2D.Kinematic);
        var statue = t.Put("Statue", new Vector2(0, 5), body: RigidbodyType2D.Static);
        // The ghost has to cross the wall spanning 2.5 to 3.5 to reach x = 5. The statue is given
        // both a velocity and a move request, and neither may shift it.
        ghost.Body().Velocity = statue.Body().Velocity = new Vector2(5, 0);
        statue.Body().MovePosition(new Vector2(9, 9));

        t.Steps(50);

        AssertNear(new Vector2(5, 0), ghost.Body().Position, 1e-3f);
        Assert.Equal(new Vector2(0, 5), statue.Body().Position);
    }

    [Fact]
    public void Move_position_is_applied_at_the_next_physics_step_and_the_last_call_wins()
    {
        using var t = new TestWorld();
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        var body = hero.Body();
        // Set to show that a move request replaces the velocity for its step: the first step ends
        // at (1, 0), not (1, 0.02), and the velocity takes effect again in the second.
        body.Velocity = new Vector2(0, 1);

        body.MovePosition(new Vector2(7, 7));
        body.MovePosition(new Vector2(1, 0));
        Assert.Equal(Vector2.Zero, body.Position);
        t.Steps(1);
        AssertNear(new Vector2(1, 0), body.Position);

        t.Steps(1);
        AssertNear(new Vector2(1, 0.02f), body.Position);
    }

    [Fact]
    public void A_body_placed_inside_a_solid_can_leave_but_not_go_deeper()
    {
        using var t = new TestWorld();
        // The rock spans -0.6 to 1.4 and its centre is to the hero's right, so moving right goes
        // deeper and moving left leads out.
        t.Put("Rock", new Vector2(0.4f, 0), size: new Vector2(2, 2));
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic);

        hero.Body().Velocity = new Vector2(5, 0);
        t.Steps(5);
        // Compared without a tolerance, because a body already inside must not move deeper at all.
        Assert.Equal(0f, hero.Body().Position.X);

        hero.Body().Velocity = new Vector2(-5, 0);
        t.Steps(20);
        Assert.Equal(-2f, hero.Body().Position.X, 1e-3f);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_do_not_block()
    {
        using var t = new TestWorld();
        // The rule is set by layer pair, and the wall and hero are put on those two layers. While
        // it holds, the hero ends at the wall's centre and neither side logs anything.
        t.World.Physics.IgnoreLayerCollision(3, 4);
        var wall = t.Put("Wall", new Vector2(3, 0), size: new Vector2(1, 6), layer: 4);
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic, layer: 3);
        hero.Body().Velocity = new Vector2(5, 0);

        t.Steps(30);
        Assert.Equal(3f, hero.Body().Position.X, 1e-3f);
        Assert.Empty(hero.Log());
        Assert.Empty(wall.Log());

        t.World.Physics.IgnoreLayerCollision(3, 4, ignore: false);
        // Nothing has blocked the hero, so its velocity of 5 is still in place and drives the
        // second run after the position is reset.
        hero.Body().Position = Vector2.Zero;
        t.Steps(30);
        Assert.Equal(2f, hero.Body().Position.X, 1e-3f);
    }

    [Fact]
    public void A_body_that_is_not_simulated_stays_and_its_colliders_take_no_part()
    {
        using var t = new TestWorld();
        var zone = t.Put("Zone", new Vector2(0, 0), trigger: true);
        var hero = t.Put("Hero", new Vector2(0, 3), body: RigidbodyType2D.Dynamic);
        hero.Body().Simulated = false;
        hero.Body().Velocity = new Vector2(0, -5);

        t.Steps(10);
        // A position set directly still applies and puts the hero right on the zone, yet no enter
        // may follow. If the velocity acted, the two steps after this would move it to y = -0.2.
        hero.Body().Position = Vector2.Zero;
        t.Steps(2);

        Assert.Equal(Vector2.Zero, hero.Body().Position);
        Assert.Empty(zone.Log());
    }

    [Fact]
    public void Time_scale_zero_holds_every_body()
    {
        using var t = new TestWorld();
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        hero.Body().Velocity = new Vector2(5, 0);
        t.World.Time.TimeScale = 0f;

        // Frames pass while scaled time stands still, so the velocity must have no effect.
        t.Frames(30);

        Assert.Equal(Vector2.Zero, hero.Body().Position);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void A_body_refuses_a_position_or_velocity_that_is_not_finite(float x, float y)
    {
        // The object is never added to a world, so the exception has to come from the assignment
        // or call itself and not from a later step. The rows put the bad value in x or in y, as
        // one bad component is enough.
        var body = new GameObject("Hero").AddComponent<Rigidbody2D>();

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Velocity = new Vector2(x, y));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.MovePosition(new Vector2(x, y)));
    }
}

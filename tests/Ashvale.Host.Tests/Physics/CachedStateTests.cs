/*
 * Runs small scenes in a TestWorld in two phases: a first read or a few steps let physics take in
 * the scene, then a test changes a transform, collider, body or parent and checks what later steps
 * or reads give. The first phase matters, because without it no earlier value exists that could go
 * stale. Scenes come from the PhysicsFixture helpers, and the ContactLog on an object supplies the
 * enter and exit lines that are compared. A step lasts 0.02 seconds, so a speed of 5 moves a body
 * 0.1 units per step.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;
using static Ashvale.Host.Tests.Physics.PhysicsFixture;

namespace Ashvale.Host.Tests.Physics;

/// <summary>
/// Physics keeps colliders without a body in a grid between steps, each collider's body, and every
/// transform's world values: whatever changes one of them between two steps is seen at the next.
/// </summary>
public sealed class CachedStateTests
{
    /// <summary>
    /// Five routes by which a wall's solid area can change: its own transform, an ancestor's, the
    /// collider's size, the collider's switch and the object's active state. An expected stop of
    /// NaN marks the two that leave nothing solid behind.
    /// </summary>
    public enum WallChange { MovedItself, MovedThroughItsParent, Resized, SwitchedOff, Deactivated }

    // A body walks right at 5 units a second from x = 0; the wall starts across its path at x = 2.
    [Theory]
    [InlineData(WallChange.MovedItself, 4.5f)]
    [InlineData(WallChange.MovedThroughItsParent, 4.5f)]
    [InlineData(WallChange.Resized, -0.5f)]
    [InlineData(WallChange.SwitchedOff, float.NaN)]
    [InlineData(WallChange.Deactivated, float.NaN)]
    public void A_wall_changed_between_steps_stops_bodies_where_it_is_now(WallChange change, float stopAt)
    {
        using var t = new TestWorld();
        var holder = t.World.CreateObject("Holder");
        var wall = new GameObject("Wall");
        wall.Transform.LocalPosition = new Vector2(2.5f, 0);
        AddShape(wall, Shape.Box, new Vector2(1, 4), trigger: false);
        // The holder sits at the origin, so the wall's local x of 2.5 is also its world x until
        // the holder moves.
        t.World.Add(wall, holder.Transform);
        var walker = t.Put("Walker", new Vector2(-3, 0), body: RigidbodyType2D.Dynamic);
        // The walker has no velocity yet; these steps let physics take in the wall at its first
        // place before it changes.
        t.Steps(3);

        // The walker reaches half a unit either side of its centre. A wall centred at 5.5 has its
        // left face at 5 and stops it at 4.5; moving the holder by 3 gives the same 5.5. A width
        // of 5 about x = 2.5 puts the face at 0, so the stop is -0.5.
        switch (change)
        {
            case WallChange.MovedItself: wall.Transform.Position = new Vector2(5.5f, 0); break;
            case WallChange.MovedThroughItsParent: holder.Transform.Position = new Vector2(3, 0); break;
            case WallChange.Resized: ((BoxCollider2D)wall.Collider()).Size = new Vector2(5, 4); break;
            case WallChange.SwitchedOff: wall.Collider().Enabled = false; break;
            case WallChange.Deactivated: wall.SetActive(false); break;
        }
        walker.Body().Velocity = new Vector2(5, 0);
        // With nothing in the way, 100 steps of 0.1 carry the walker from -3 to 7, just past the
        // 6.9 checked below.
        t.Steps(100);

        var x = walker.Transform.Position.X;
        // NaN compares unequal even to itself, hence IsNaN. A blocked body may rest slightly short
        // of the face, so the range allows two contact skins before the exact stop and nothing
        // beyond it.
        if (float.IsNaN(stopAt))
            Assert.True(x > 6.9f, $"passed through the wall's old place: {x}");
        else
            Assert.InRange(x, stopAt - 2 * Physics2D.ContactSkin, stopAt);
    }

    // The zones sit 3 units apart along x; a body crosses them at walking pace, at a run, or jumps
    // between them in one step, and every zone it passes or lands on hears it, in order.
    [Theory]
    [InlineData(2f)]
    [InlineData(20f)]
    [InlineData(150f)]
    public void A_body_crossing_a_row_of_zones_meets_each_at_any_speed(float speed)
    {
        using var t = new TestWorld();
        // The zones span 2 to 4, 5 to 7, 8 to 10 and 11 to 13. The gaps of 1 are wider than the
        // 0.5 walker, so it is clear of one zone before it meets the next.
        var zones = Enumerable.Range(1, 4).Select(i => t.Put($"Zone {i}", new Vector2(3 * i, 0), size: new Vector2(2), trigger: true)).ToArray();
        var walker = t.Put("Walker", Vector2.Zero, size: new Vector2(0.5f), body: RigidbodyType2D.Kinematic);
        t.Steps(2);
        walker.Body().Velocity = new Vector2(speed, 0);
        var entered = new List<string>();
        // The cap ends the loop if the walker gets stuck; at speed 2 it needs about 350 steps to
        // reach 14.
        for (var step = 0; step < 2000 && walker.Transform.Position.X < 14f; step++)
        {
            t.Steps(1);
            // The log keeps growing over the run, so lines already taken are filtered out, which
            // leaves the zones in the order they were first entered.
            entered.AddRange(walker.Log().Where(line => line.StartsWith("enter ", StringComparison.Ordinal) && !entered.Contains(line)));
        }

        // At 150 units a second a step is 3 units: the body lands on each zone once.
        Assert.Equal(zones.Select(zone => "enter " + zone.Name), entered);
    }

    [Fact]
    public void A_zone_moved_onto_a_resting_body_and_away_again_reports_enter_and_exit()
    {
        using var t = new TestWorld();
        var zone = t.Put("Zone", new Vector2(10, 0), size: new Vector2(2), trigger: true);
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        t.Steps(2);

        zone.Transform.Position = Vector2.Zero;
        t.Steps(2);
        // Log returns the live list, so it is copied before later steps add to it.
        var inside = zone.Log().ToList();
        // At full size the zone would span -0.1 to 1.9 at its new place and still overlap the
        // hero, whose right edge is at 0.5. Scaled to 0.2 wide it spans 0.8 to 1, so the exit
        // depends on both the new scale and the new position being seen.
        zone.Transform.LocalScale = new Vector2(0.1f);
        zone.Transform.Position = new Vector2(0.9f, 0);
        t.Steps(2);

        Assert.Equal(["enter Hero"], inside);
        Assert.Equal(["enter Hero", "exit Hero"], zone.Log());
        Assert.Equal(["enter Zone", "exit Zone"], hero.Log());
    }

    [Fact]
    public void A_collider_put_under_a_body_belongs_to_it_and_one_taken_out_is_on_its_own_again()
    {
        using var t = new TestWorld();
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        var sword = t.Put("Sword", new Vector2(0.5f, 0), trigger: true);
        t.Steps(2);
        var loose = hero.Log().ToList();

        // The sword keeps its world position when it changes parent, so it stays 0.5 ahead of the
        // hero; ten steps of 0.1 then bring it to 1.5.
        sword.Transform.SetParent(hero.Transform);
        t.Steps(2);
        var held = hero.Log().ToList();
        var heldBody = sword.Collider().AttachedRigidbody;
        hero.Body().Velocity = new Vector2(5, 0);
        t.Steps(10);
        var carried = sword.Transform.Position;
        hero.Body().Velocity = Vector2.Zero;

        // The sword still overlaps the hero but no longer shares its body, so the pair starts
        // afresh and the hero logs a second enter.
        sword.Transform.SetParent(null);
        t.Steps(2);

        Assert.Equal(["enter Sword"], loose);
        // Joining the body ends the pair (two colliders of one body never pair); the sword's side of the
        // exit reaches its body's object too.
        Assert.Equal(["enter Sword", "exit Sword", "exit Hero"], held);
        Assert.Same(hero.Body(), heldBody);
        AssertNear(new Vector2(1.5f, 0), carried);
        Assert.Null(sword.Collider().AttachedRigidbody);
        Assert.Equal(["enter Sword", "exit Sword", "exit Hero", "enter Sword"], hero.Log());
    }

    [Fact]
    public void A_body_added_to_a_parent_or_destroyed_changes_which_body_its_colliders_belong_to()
    {
        using var t = new TestWorld();
        var rider = t.World.CreateObject("Rider");
        var seat = t.World.CreateObject("Seat", rider.Transform);
        var collider = seat.AddComponent<BoxCollider2D>();
        // This read gives a null answer that could be remembered; adding a body to the parent must
        // replace it.
        Assert.Null(collider.AttachedRigidbody);

        var body = rider.AddComponent<Rigidbody2D>();
        var withBody = collider.AttachedRigidbody;
        t.World.Destroy(body);
        // The link is read again after a full frame, by which time the destruction must have taken
        // effect.
        t.Frames(1);

        Assert.Same(body, withBody);
        Assert.Null(collider.AttachedRigidbody);
    }

    [Fact]
    public void World_values_follow_every_change_of_an_ancestor_after_they_were_read()
    {
        using var t = new TestWorld();
        var root = t.Spawn("Root", new Vector2(10, 0));
        var middle = t.World.CreateObject("Middle", root.Transform);
        middle.Transform.LocalPosition = new Vector2(1, 0);
        var leaf = t.World.CreateObject("Leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector2(1, 0);
        // The offsets add up to 10 + 1 + 1 = 12. Reading here, and again between the changes
        // below, means each change has to reach values already worked out two levels down.
        Assert.Equal(new Vector2(12, 0), leaf.Transform.Position);

        // The two units from root to leaf turn from +x to +y, giving (10, 2); doubling the root's
        // scale then stretches them to 4.
        root.Transform.LocalRotation = 90f;
        AssertNear(new Vector2(10, 2), leaf.Transform.Position);
        Assert.Equal(90f, leaf.Transform.Rotation);

        root.Transform.LocalScale = new Vector2(2, 2);
        AssertNear(new Vector2(10, 4), leaf.Transform.Position);
        Assert.Equal(new Vector2(2, 2), leaf.Transform.LossyScale);

        var other = t.Spawn("Other", new Vector2(-5, -5));
        // The local offset (1, 0) is kept instead of the world position, so the middle lands at
        // (-4, -5) and the leaf at (-3, -5), without the old root's rotation and scale.
        middle.Transform.SetParent(other.Transform, keepWorldPosition: false);
        AssertNear(new Vector2(-3, -5), leaf.Transform.Position);
        Assert.Equal(0f, leaf.Transform.Rotation);
    }
}

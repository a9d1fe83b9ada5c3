/*
 * Checks when a collision is reported, to whom and with what contents. The scenes send a body at 5
 * units a second, 0.1 per step, towards a target 3 units away, and compare the ContactLog lines on
 * both objects. Unit shapes first touch when the mover reaches x = 2, after about 20 steps, so
 * runs of 30 leave time for a repeated report to show up.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;
using static Ashvale.Host.Tests.Physics.PhysicsFixture;

namespace Ashvale.Host.Tests.Physics;

public sealed class CollisionTests
{
    /// <summary>
    /// Keeps the collision objects themselves, since ContactLog records just the other object's
    /// name.
    /// </summary>
    sealed class ContactKeeper : Component
    {
        public readonly List<Collision2D> Contacts = new();
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Contacts.Add(collision);
    }

    [Fact]
    public void Collision_enter_reaches_both_sides_once_per_contact_and_again_after_a_gap()
    {
        using var t = new TestWorld();
        var wall = t.Put("Wall", new Vector2(3, 0), size: new Vector2(1, 4));
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        var keeper = hero.AddComponent<ContactKeeper>();

        hero.Body().Velocity = new Vector2(5, 0);
        t.Steps(30);
        var pressed = hero.Log().ToList();
        // Five steps back open a gap of 0.5 that ends the contact; ten steps forward close it
        // again and press on, which must add exactly one more report.
        hero.Body().Velocity = new Vector2(-5, 0);
        t.Steps(5);
        hero.Body().Velocity = new Vector2(5, 0);
        t.Steps(10);

        Assert.Equal(["collision Wall"], pressed);
        Assert.Equal(["collision Wall", "collision Wall"], hero.Log());
        Assert.Equal(["collision Hero", "collision Hero"], wall.Log());
        // Seen from the hero, Collider and GameObject are the wall's, while OtherCollider is the
        // hero's own.
        var contact = keeper.Contacts[0];
        Assert.Same(wall.Collider(), contact.Collider);
        Assert.Same(hero.Collider(), contact.OtherCollider);
        Assert.Same(wall, contact.GameObject);
    }

    /// <summary>
    /// A null second type makes a target with a collider but no body. The last column says whether
    /// both sides must log the collision, which holds for the rows where at least one of the two is
    /// dynamic.
    /// </summary>
    public static TheoryData<string, RigidbodyType2D, RigidbodyType2D?, bool> Movers => new()
    {
        { "dynamic into a static wall", RigidbodyType2D.Dynamic, null, true },
        { "dynamic into a kinematic body", RigidbodyType2D.Dynamic, RigidbodyType2D.Kinematic, true },
        { "kinematic into a resting dynamic body", RigidbodyType2D.Kinematic, RigidbodyType2D.Dynamic, true },
        { "kinematic through a static wall", RigidbodyType2D.Kinematic, null, false },
        { "kinematic through a kinematic body", RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic, false },
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void Collision_enter_needs_a_dynamic_body(string name, RigidbodyType2D mover, RigidbodyType2D? other, bool reports)
    {
        using var t = new TestWorld();
        var target = t.Put("Target", new Vector2(3, 0), body: other);
        var moving = t.Put("Mover", Vector2.Zero, Shape.Circle, body: mover);
        moving.Body().Velocity = new Vector2(5, 0);

        t.Steps(30);

        Assert.True(reports == moving.Log().SequenceEqual(["collision Target"]), name + ": " + string.Join(", ", moving.Log()));
        Assert.True(reports == target.Log().SequenceEqual(["collision Mover"]), name + ": " + string.Join(", ", target.Log()));
    }

    [Fact]
    public void Triggers_never_make_collisions()
    {
        using var t = new TestWorld();
        var zone = t.Put("Zone", new Vector2(3, 0), trigger: true);
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        hero.Body().Velocity = new Vector2(5, 0);

        // Thirty steps bring the hero to x = 3, right inside the zone, so an enter is expected
        // without an exit.
        t.Steps(30);

        Assert.Equal(["enter Zone"], hero.Log());
        Assert.Equal(["enter Hero"], zone.Log());
    }
}

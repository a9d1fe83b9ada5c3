/*
 * Checks which overlapping colliders form a trigger pair and who hears the enter and exit
 * callbacks. A test places named objects, runs fixed physics steps, changes something between
 * steps and compares each side's contact log, whose lines name the other object. Pairs are worked
 * out during a step, so a change shows in the logs only after the next one. The cases cover
 * bodies, layers, child colliders, objects that leave while overlapping and callbacks that throw.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;
using static Ashvale.Host.Tests.Physics.PhysicsFixture;

namespace Ashvale.Host.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The columns are a label for failure messages, the zone's body, whether the other collider is
    /// a trigger, the other's body, and whether callbacks are due. The zone is a trigger in all
    /// rows, and null means no body. One body on either side is enough, even a static one.
    /// </summary>
    public static TheoryData<string, RigidbodyType2D?, bool, RigidbodyType2D?, bool> Pairings => new()
    {
        { "trigger and solid, no body", null, false, null, false },
        { "trigger and trigger, no body", null, true, null, false },
        { "trigger with a dynamic body", RigidbodyType2D.Dynamic, false, null, true },
        { "solid with a kinematic body", null, false, RigidbodyType2D.Kinematic, true },
        { "solid with a static body", null, false, RigidbodyType2D.Static, true },
        { "trigger and trigger, one with a body", null, true, RigidbodyType2D.Dynamic, true },
    };

    [Theory]
    [MemberData(nameof(Pairings))]
    public void A_trigger_pair_needs_a_body_and_reports_enter_and_exit_once(string name, RigidbodyType2D? zoneBody, bool otherIsTrigger,
        RigidbodyType2D? otherBody, bool reports)
    {
        using var t = new TestWorld();
        var zone = t.Put("Zone", Vector2.Zero, size: new Vector2(2), trigger: true, body: zoneBody);
        var other = t.Put("Other", new Vector2(0.5f, 0), Shape.Circle, trigger: otherIsTrigger, body: otherBody);

        // Five steps of unbroken overlap must give one enter, not five.
        t.Steps(5);
        // The zone ends at x = 1, so at x = 5 the circle is well outside and the next step ends
        // the pair.
        other.Transform.Position = new Vector2(5, 0);
        t.Steps(5);

        Assert.True((reports ? new[] { "enter Other", "exit Other" } : []).SequenceEqual(zone.Log()), name + ": " + string.Join(", ", zone.Log()));
        Assert.True((reports ? new[] { "enter Zone", "exit Zone" } : []).SequenceEqual(other.Log()), name + ": " + string.Join(", ", other.Log()));
    }

    [Fact]
    public void A_body_walking_through_a_trigger_hears_enter_then_exit_once()
    {
        using var t = new TestWorld();
        var zone = t.Put("Zone", new Vector2(3, 0), size: new Vector2(1, 4), trigger: true);
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        hero.Body().Velocity = new Vector2(5, 0);

        // A step is 0.02 s, so 25 steps at speed 5 bring the hero to x = 2.5, inside the zone's
        // span of 2.5 to 3.5. After 25 more it is at x = 5 and clear of it.
        t.Steps(25);
        // Copied because the log goes on growing during the later steps.
        var inside = hero.Log().ToList();
        t.Steps(25);

        Assert.Equal(["enter Zone"], inside);
        Assert.Equal(["enter Zone", "exit Zone"], hero.Log());
        Assert.Equal(["enter Hero", "exit Hero"], zone.Log());
    }

    [Fact]
    public void Edges_that_only_touch_do_not_make_a_trigger_pair()
    {
        using var t = new TestWorld();
        // Both boxes are one unit wide and their centres one unit apart, so they meet at x = 0.5
        // with no shared area.
        var zone = t.Put("Zone", Vector2.Zero, trigger: true);
        t.Put("Hero", new Vector2(1, 0), body: RigidbodyType2D.Kinematic);

        t.Steps(3);

        Assert.Empty(zone.Log());
    }

    /// <summary>
    /// The ways one side can drop out of physics while the two still overlap.
    /// </summary>
    public enum Leaving { ColliderSwitchedOff, ObjectDeactivated, ObjectDestroyed, BodySwitchedOff }

    // A switched-off body takes its colliders out of physics, but they are still enabled and so hear the exit too.
    [Theory]
    [InlineData(Leaving.ColliderSwitchedOff, true, false)]
    [InlineData(Leaving.ObjectDeactivated, true, false)]
    [InlineData(Leaving.ObjectDestroyed, true, false)]
    [InlineData(Leaving.ColliderSwitchedOff, false, false)]
    [InlineData(Leaving.ObjectDeactivated, false, false)]
    [InlineData(Leaving.ObjectDestroyed, false, false)]
    [InlineData(Leaving.BodySwitchedOff, false, true)]
    public void A_side_leaving_while_overlapping_reports_exit_once_to_the_side_still_there(Leaving how, bool zoneLeaves, bool leaverHearsExit)
    {
        using var t = new TestWorld();
        var zone = t.Put("Zone", Vector2.Zero, size: new Vector2(2), trigger: true);
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        t.Steps(2);
        // Only the hero has a body, so the BodySwitchedOff case always has the hero leaving.
        var (leaving, staying) = zoneLeaves ? (zone, hero) : (hero, zone);
        // Fetched before the object leaves, since a destroyed object may not be asked for it
        // later; the list still receives lines added afterwards.
        var leavingLog = leaving.Log();

        switch (how)
        {
            case Leaving.ColliderSwitchedOff: leaving.Collider().Enabled = false; break;
            case Leaving.ObjectDeactivated: leaving.SetActive(false); break;
            case Leaving.ObjectDestroyed: t.World.Destroy(leaving); break;
            case Leaving.BodySwitchedOff: leaving.Body().Enabled = false; break;
        }
        t.Steps(5);

        // The staying side hears one exit although nothing moved apart.
        Assert.Equal(["enter " + leaving.Name, "exit " + leaving.Name], staying.Log());
        // The leaver's log stops at its enter, unless its collider is still enabled to hear the
        // exit.
        Assert.Equal(leaverHearsExit ? ["enter " + staying.Name, "exit " + staying.Name] : ["enter " + staying.Name], leavingLog);
    }

    [Fact]
    public void A_collider_switched_back_on_while_overlapping_enters_again()
    {
        using var t = new TestWorld();
        var zone = t.Put("Zone", Vector2.Zero, size: new Vector2(2), trigger: true);
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        t.Steps(2);

        zone.Collider().Enabled = false;
        t.Steps(2);
        zone.Collider().Enabled = true;
        t.Steps(2);

        // The zone was switched off when the pair ended, so it has two enters with no exit between
        // them, while the hero hears the full sequence. Code that counts enters against exits must
        // allow for this.
        Assert.Equal(["enter Hero", "enter Hero"], zone.Log());
        Assert.Equal(["enter Zone", "exit Zone", "enter Zone"], hero.Log());
    }

    [Fact]
    public void A_collider_switched_off_and_on_between_two_steps_stays_in_its_pair()
    {
        using var t = new TestWorld();
        var zone = t.Put("Zone", Vector2.Zero, size: new Vector2(2), trigger: true);
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        t.Steps(2);

        // No step runs between the two assignments, so the pair is never seen as broken and no
        // second enter follows.
        zone.Collider().Enabled = false;
        zone.Collider().Enabled = true;
        t.Steps(2);

        Assert.Equal(["enter Zone"], hero.Log());
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_body_object_but_never_pairs_with_its_own_body()
    {
        using var t = new TestWorld();
        var hero = new GameObject("Hero");
        hero.AddComponent<Rigidbody2D>();
        hero.AddComponent<BoxCollider2D>();
        hero.AddComponent<ContactLog>();
        var sword = new GameObject("Sword");
        sword.Transform.SetParent(hero.Transform);
        // The hero stands at the origin, which puts the sword at x = 1, within reach of the pot at
        // 1.5.
        sword.Transform.LocalPosition = new Vector2(1, 0);
        sword.AddComponent<BoxCollider2D>().IsTrigger = true;
        sword.AddComponent<ContactLog>();
        t.World.Add(hero);
        var pot = t.Put("Pot", new Vector2(1.5f, 0), trigger: true);

        t.Steps(2);

        Assert.Equal(["enter Pot"], sword.Log());
        // The hero's own box does not reach the pot, so this line comes from the sword, whose
        // callbacks also go to the object holding its body.
        Assert.Equal(["enter Pot"], hero.Log());
        // The pot is told of the collider it met, not of the body's object, and hears of it once.
        Assert.Equal(["enter Sword"], pot.Log());
        // The sword has no body of its own, so its collider attaches to the one on its parent.
        Assert.Same(hero.Body(), sword.Collider().AttachedRigidbody);
    }

    /// <summary>
    /// Added ahead of ContactLog in the test below, so its exception comes before the log's turn to
    /// be called.
    /// </summary>
    sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("empty reference");
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_next_component_still_hears()
    {
        using var t = new TestWorld();
        var zone = new GameObject("Zone");
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        zone.AddComponent<Thrower>();
        zone.AddComponent<ContactLog>();
        t.World.Add(zone);
        t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic);

        t.Steps(2);

        Assert.Equal(["enter Hero"], zone.Log());
        // The exception does not escape from the step; it becomes a single logged error naming the
        // component and the callback.
        var error = Assert.Single(t.World.Log.Errors);
        Assert.Contains("Thrower", error.Message, StringComparison.Ordinal);
        Assert.Contains("OnTriggerEnter2D", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_make_no_trigger_pair()
    {
        using var t = new TestWorld();
        t.World.Physics.IgnoreLayerCollision(8, 9);
        var zone = t.Put("Zone", Vector2.Zero, trigger: true, layer: 9);
        // Other overlaps both objects but has no body, and neither has Zone, so those two make no
        // pair. Only Hero pairs with Other, which shows that ignoring 8 and 9 leaves layer 0
        // alone.
        var other = t.Put("Other", Vector2.Zero, trigger: true, layer: 0);
        var hero = t.Put("Hero", Vector2.Zero, body: RigidbodyType2D.Dynamic, layer: 8);

        t.Steps(2);

        Assert.Empty(zone.Log());
        Assert.Equal(["enter Hero"], other.Log());
        Assert.Equal(["enter Other"], hero.Log());
        // Asked in the reverse order of the call that set it, because the setting holds both ways.
        Assert.True(t.World.Physics.GetIgnoreLayerCollision(9, 8));
        Assert.False(t.World.Physics.GetIgnoreLayerCollision(8, 0));
    }

    [Fact]
    public void A_fixed_collider_made_a_trigger_or_moved_to_an_ignored_layer_is_paired_by_its_new_values_at_the_next_step()
    {
        using var t = new TestWorld();
        t.World.Physics.IgnoreLayerCollision(8, 9);
        var wall = t.Put("Wall", Vector2.Zero, size: new Vector2(2));
        var hero = t.Put("Hero", new Vector2(0.5f, 0), Shape.Circle, body: RigidbodyType2D.Kinematic, layer: 8);

        // These steps run with the wall still solid, so the later changes must replace values
        // physics has already worked with.
        t.Steps(3);
        Assert.Empty(wall.Log());
        wall.Collider().IsTrigger = true;
        t.Steps(1);
        Assert.Equal(["enter Hero"], wall.Log());
        // Neither object moves; the ignored layer pair alone must end the contact, and both sides
        // hear the exit.
        wall.Layer = 9;
        t.Steps(1);
        Assert.Equal(["enter Hero", "exit Hero"], wall.Log());
        Assert.Equal(["enter Wall", "exit Wall"], hero.Log());
    }
}

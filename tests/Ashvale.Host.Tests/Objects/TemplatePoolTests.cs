/*
 * Follows instances of a pooled template through creation, destruction, keeping and reuse.
 * SparkTemplate pairs a builder with a restore step: the builder makes a new instance, and the
 * restore step sets the authored values on new and reused ones alike. The tests dirty an instance,
 * destroy it, run enough frames for it to become available and instantiate again, then check which
 * object came back and what state it carries. Frame counts matter, because a kept instance is not
 * handed out until a physics step has followed its destruction.
 */
using System.Numerics;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Objects;

/// <summary>Destroyed instances of a pooled template are kept out of play and come back as new ones.</summary>
public sealed class TemplatePoolTests
{
    /// <summary>A short-lived thing with state of its own and a trigger area, like a shot.</summary>
    sealed class Spark : Component, IReusable
    {
        public float speed;
        public int updates;
        public int enters;
        public bool awoken;
        public bool started;

        /// <summary>
        /// Clears the state of the earlier life. It has to run before the restore step, which sets
        /// speed again, and before the new Awake, which sets awoken.
        /// </summary>
        public void Reuse() => (speed, updates, enters, awoken, started) = (0f, 0, 0, false, false);

        protected internal override void Awake() => awoken = true;
        protected internal override void Start() => started = true;
        protected internal override void Update() => updates++;
        protected internal override void OnTriggerEnter2D(Collider2D other) => enters++;
    }

    sealed class Plain : Component;

    /// <summary>Instantiates its template in its next per-frame step, after that frame's physics.</summary>
    sealed class Spawner : Component
    {
        public Template? template;
        public GameObject? made;

        protected internal override void Update()
        {
            // The check on made limits it to one instance, however many frames the test runs.
            if (template is not null && made is null)
                made = World.Instantiate(template, Vector2.Zero);
        }
    }

    const float AuthoredSpeed = 3f;

    static readonly Sprite Square = TestSprites.One("spark");

    static Template SparkTemplate() => new("Spark", Build, Restore);

    static GameObject Build()
    {
        var obj = new GameObject("Spark");
        obj.AddComponent<SpriteRenderer>().Sprite = Square;
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        obj.AddComponent<CircleCollider2D>().IsTrigger = true;
        obj.AddComponent<Spark>();
        // New instances go through the same step as reused ones, so the two can't drift apart in
        // their authored values.
        Restore(obj);
        return obj;
    }

    // What content would set again: the authored values.
    static void Restore(GameObject obj)
    {
        // Colour and velocity are not set here, yet the reuse test expects them back at their
        // defaults, so the components must reset those themselves.
        obj.Name = "Spark";
        obj.Transform.LocalScale = Vector2.One;
        obj.GetComponent<SpriteRenderer>()!.Sprite = Square;
        obj.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Kinematic;
        obj.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        obj.GetComponent<Spark>()!.speed = AuthoredSpeed;
    }

    /// <summary>
    /// Gives an instance that has lived one frame, was destroyed and is ready for reuse. Its place
    /// at (50, 50) is where the physics query later looks for a leftover collider.
    /// </summary>
    static GameObject Spent(TestWorld t, Template template)
    {
        var obj = t.World.Instantiate(template, new Vector2(50f, 50f));
        t.Frames();
        t.World.Destroy(obj);
        // The kept instance is handed out once a physics step has run after its destruction.
        t.Frames(3);
        return obj;
    }

    [Fact]
    public void A_reused_instance_starts_over_with_its_authored_values_and_a_new_lifecycle()
    {
        using var t = new TestWorld();
        var template = SparkTemplate();
        var first = t.World.Instantiate(template, new Vector2(1f, 1f));
        var spark = first.GetComponent<Spark>()!;
        // Lets Start and several Updates run, so that started and updates hold values which the
        // reuse has to clear.
        t.Frames(5);
        spark.speed = 9f;
        first.Name = "Renamed";
        first.Transform.LocalScale = new Vector2(4f, 4f);
        first.GetComponent<SpriteRenderer>()!.Color = Color.Black;
        first.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(2f, 0f);
        t.World.Destroy(first);
        t.Frames(3);

        var again = t.World.Instantiate(template, new Vector2(2f, 3f));

        Assert.Same(first, again);
        Assert.False(again.IsDestroyed);
        Assert.Equal(("Spark", new Vector2(2f, 3f), Vector2.One), (again.Name, again.Transform.Position, again.Transform.LocalScale));
        // The spark fetched in the first life is still the right one, since the same object came
        // back. Awake has already run inside Instantiate, while Start and the first Update wait
        // for the next frame.
        Assert.Equal((AuthoredSpeed, 0, true, false), (spark.speed, spark.updates, spark.awoken, spark.started));
        Assert.Equal(Color.White, again.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Vector2.Zero, again.GetComponent<Rigidbody2D>()!.Velocity);
        t.Frames();
        Assert.Equal((true, 1), (spark.started, spark.updates));
        Assert.Contains(again.GetComponent<SpriteRenderer>()!, t.World.Drawables.Sprites);
    }

    [Fact]
    public void A_kept_instance_is_out_of_play_and_reads_as_destroyed()
    {
        using var t = new TestWorld();
        var template = SparkTemplate();
        var kept = Spent(t, template);
        var spark = kept.GetComponent<Spark>()!;
        // Taken after the instance was put away, so any growth over the next ten frames means it
        // is still being updated.
        var updates = spark.updates;

        t.Frames(10);

        Assert.True(kept.IsDestroyed);
        Assert.Equal(updates, spark.updates);
        Assert.DoesNotContain(kept.GetComponent<SpriteRenderer>()!, t.World.Drawables.Sprites);
        Assert.Null(t.World.FindObjectOfType<Spark>());
        Assert.DoesNotContain(kept, t.World.Scenes.Active.Roots);
        Assert.Equal(0, t.World.Physics.OverlapCircle(new Vector2(50f, 50f), 1f, new List<Collider2D>()));
    }

    [Fact]
    public void Destroying_twice_keeps_one_instance_once()
    {
        using var t = new TestWorld();
        var template = SparkTemplate();
        var obj = t.World.Instantiate(template, Vector2.Zero);
        t.Frames();

        t.World.Destroy(obj);
        // Asked twice in one frame, and once more below when the object is already destroyed. Each
        // repeat could store it again.
        t.World.Destroy(obj);
        t.Frames();
        t.World.Destroy(obj);
        t.Frames(3);

        Assert.Equal(1, t.World.Pool.KeptCount(template));
        var a = t.World.Instantiate(template, Vector2.Zero);
        var b = t.World.Instantiate(template, Vector2.Zero);
        Assert.Same(obj, a);
        // Had the object been kept twice, both calls would return it and two users would share one
        // instance.
        Assert.NotSame(a, b);
        Assert.Equal(0, t.World.Pool.KeptCount(template));
    }

    [Fact]
    public void A_delayed_destruction_asked_in_an_earlier_life_does_not_end_the_next()
    {
        using var t = new TestWorld();
        var template = SparkTemplate();
        var obj = t.World.Instantiate(template, Vector2.Zero);
        // This request is still pending when the immediate one below ends the object, and falls
        // due during the second life.
        t.World.Destroy(obj, 1f);
        t.Frames();
        t.World.Destroy(obj);
        t.Frames();

        // Taken again in the very next frame, before the world has looked at its delayed destructions.
        var spawner = t.Spawn("Spawner", default, typeof(Spawner)).GetComponent<Spawner>()!;
        spawner.template = template;
        // Two seconds run well past the one-second delay, so a request carried over from the first
        // life would have destroyed the object by now.
        t.Seconds(2f);

        Assert.Same(obj, spawner.made);
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void An_instance_is_not_handed_out_again_before_a_physics_step_has_ended_its_contacts()
    {
        using var t = new TestWorld();
        var template = SparkTemplate();
        var wall = t.Spawn("Zone", new Vector2(10f, 0f), typeof(BoxCollider2D));
        wall.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var first = t.World.Instantiate(template, new Vector2(10f, 0f));
        t.Frames(3);
        // Shows that the overlap counts as one entry in a first life, the figure the reused
        // instance must match.
        Assert.Equal(1, first.GetComponent<Spark>()!.enters);
        t.World.Destroy(first);
        t.Frames();

        // Destroyed in the frame just gone: a new one is built while the old contacts have not ended.
        var second = t.World.Instantiate(template, new Vector2(10f, 0f));
        t.Frames(3);
        t.World.Destroy(second);
        t.Frames(3);
        var third = t.World.Instantiate(template, new Vector2(10f, 0f));
        t.Frames(3);

        Assert.NotSame(first, second);
        // Both earlier instances are available by now, and the test leaves open which of them is
        // taken.
        Assert.True(ReferenceEquals(third, first) || ReferenceEquals(third, second));
        // Contacts left from the earlier life must neither hide the new entry, giving 0, nor add
        // to it, giving 2.
        Assert.Equal(1, third.GetComponent<Spark>()!.enters);
    }

    /// <summary>
    /// Spark can be reused and Plain can't, and one such component is enough for refusal. It comes
    /// at the first Instantiate, not when the template is made, and names the offending type.
    /// </summary>
    [Fact]
    public void A_pooled_template_with_a_component_without_a_reuse_hook_is_refused()
    {
        using var t = new TestWorld();
        var template = new Template("Half", () =>
        {
            var obj = new GameObject("Half");
            obj.AddComponent<Spark>();
            obj.AddComponent<Plain>();
            return obj;
        }, _ => { });

        var error = Assert.Throws<InvalidOperationException>(() => t.World.Instantiate(template, Vector2.Zero));

        Assert.Contains("Plain", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_instance_that_lost_a_component_is_not_kept()
    {
        using var t = new TestWorld();
        var template = SparkTemplate();
        var obj = t.World.Instantiate(template, Vector2.Zero);
        t.World.Destroy(obj.GetComponent<SpriteRenderer>());
        // Removing the component also waits for a frame, so it must be gone before the object
        // itself is destroyed.
        t.Frames();
        t.World.Destroy(obj);
        t.Frames(3);

        // A kept instance without its renderer could not be restored, since the restore step sets
        // the sprite on a component it takes to be there.
        Assert.Equal(0, t.World.Pool.KeptCount(template));
        Assert.NotSame(obj, t.World.Instantiate(template, Vector2.Zero));
    }
}

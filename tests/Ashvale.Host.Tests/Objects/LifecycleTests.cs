/*
 * Checks when components get their lifecycle calls and when objects enter and leave play. Small
 * components write each call to a log or a counter, and a test spawns or adds them, runs frames
 * and compares the full record, so a missing, repeated or misplaced call fails. Awake and OnEnable
 * come when an active object enters the world, Start waits for a frame, and destruction waits for
 * a frame's end. The second class covers shutdown, scene unloading and objects already destroyed.
 */
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Objects;

public sealed class LifecycleTests
{
    sealed class Hooks : Component
    {
        public readonly List<string> Log = new();
        protected internal override void Awake() => Log.Add("Awake");
        protected internal override void OnEnable() => Log.Add("OnEnable");
        protected internal override void Start() => Log.Add("Start");
        protected internal override void OnDisable() => Log.Add("OnDisable");
        protected internal override void OnDestroy() => Log.Add("OnDestroy");
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        using var t = new TestWorld();
        var obj = t.Spawn("Doomed", default, typeof(Hooks));
        t.Frames();

        t.World.Destroy(obj);
        // Destroy only marks the object here. IsDestroyRequested turns true at once, IsDestroyed
        // after the frame has run.
        Assert.False(obj.IsDestroyed);
        Assert.True(obj.IsDestroyRequested);
        t.Frames();

        Assert.True(obj.IsDestroyed);
        Assert.Null(t.World.Find("Doomed"));
        // The component can still be fetched from the destroyed object, which is how its log is
        // read.
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], obj.GetComponent<Hooks>()!.Log);
    }

    [Fact]
    public void Delayed_destruction_counts_scaled_seconds()
    {
        using var t = new TestWorld();
        var obj = t.Spawn("Later");
        t.World.Destroy(obj, 0.5f);

        // 29 frames fall short of the 0.5 seconds and 31 reach it. The 60 frames between them run
        // at time scale 0 and must add nothing to the count.
        t.Frames(29);
        Assert.False(obj.IsDestroyed);
        t.World.Time.TimeScale = 0f;
        t.Frames(60);
        Assert.False(obj.IsDestroyed);
        t.World.Time.TimeScale = 1f;
        t.Frames(2);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_once()
    {
        using var t = new TestWorld();
        var parent = t.Spawn("Parent");
        var child = new GameObject("Child");
        var hooks = child.AddComponent<Hooks>();
        t.World.Add(child, parent.Transform);
        t.Frames();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched by its parent's, so switching the parent on is
        // enough to bring it back.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);

        // Awake and Start belong to the first activation and don't come again. The second adds
        // just OnEnable.
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnEnable"], hooks.Log);
    }

    [Fact]
    public void An_object_built_inactive_wakes_only_when_first_activated()
    {
        using var t = new TestWorld();
        var obj = new GameObject("Sleeper");
        obj.SetActive(false);
        var hooks = obj.AddComponent<Hooks>();
        t.World.Add(obj);
        t.Frames();
        // Even Awake is held back while the object is inactive, though it is already in the world.
        Assert.Empty(hooks.Log);

        obj.SetActive(true);
        t.Frames();

        Assert.Equal(["Awake", "OnEnable", "Start"], hooks.Log);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_enabled()
    {
        using var t = new TestWorld();
        var hooks = t.Spawn("Obj", default, typeof(Hooks)).GetComponent<Hooks>()!;
        // Spawn has already run Awake and OnEnable, so this logs OnDisable, while Start is still
        // owed.
        hooks.Enabled = false;
        t.Frames(2);
        Assert.DoesNotContain("Start", hooks.Log);

        hooks.Enabled = true;
        t.Frames();

        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start"], hooks.Log);
    }

    /// <summary>
    /// Each toggle adds one OnDisable and OnEnable pair, but Start must come once however often the
    /// component was enabled before its first frame. Two toggles give two pairs and one Start.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start" })]
    [InlineData(2, new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "OnDisable", "OnEnable", "Start" })]
    public void A_component_switched_off_and_on_before_its_first_frame_starts_once(int toggles, string[] expected)
    {
        using var t = new TestWorld();
        var hooks = t.Spawn("Obj", default, typeof(Hooks)).GetComponent<Hooks>()!;
        for (var i = 0; i < toggles; i++)
        {
            hooks.Enabled = false;
            hooks.Enabled = true;
        }
        t.Frames(3);

        Assert.Equal(expected, hooks.Log);
    }

    /// <summary>The single-instance pattern: the first copy survives loads, a later copy removes itself.</summary>
    sealed class OnlyOne : Component
    {
        /// <summary>
        /// Static, so it outlives a world. A test using it has to clear it first.
        /// </summary>
        public static OnlyOne? Instance;

        protected internal override void Awake()
        {
            // A destroyed instance is still a non-null reference, so it is checked for apart from
            // null, or a new copy would give way to a dead one.
            if (Instance is null || Instance.GameObject.IsDestroyed)
            {
                Instance = this;
                World.DontDestroyOnLoad(GameObject);
            }
            else
            {
                World.Destroy(GameObject);
            }
        }
    }

    [Fact]
    public void A_survivor_outlives_loads_and_a_later_copy_destroys_itself()
    {
        using var t = new TestWorld();
        OnlyOne.Instance = null;
        // Runs anew for each load, so scene B brings a second Manager that meets the survivor from
        // scene A.
        static IReadOnlyList<GameObject> Scene(World _)
        {
            var manager = new GameObject("Manager");
            manager.AddComponent<OnlyOne>();
            return [manager];
        }
        t.LoadScene("A", Scene);
        var first = OnlyOne.Instance!;

        t.LoadScene("B", Scene);
        // The later copy asks for its own destruction in Awake, and that takes effect only once a
        // frame has ended.
        t.Frames();

        Assert.Same(first, OnlyOne.Instance);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Single(t.World.FindAllWithTag("Untagged"), o => o.Name == "Manager");
    }

    [Fact]
    public void Queries_find_only_active_objects_and_enabled_components()
    {
        using var t = new TestWorld();
        var shown = t.Spawn("Shown", default, typeof(Hooks));
        shown.Tag = "Player";
        var hidden = t.Spawn("Hidden", default, typeof(Hooks));
        hidden.Tag = "Player";
        hidden.SetActive(false);
        // Now neither Hooks can be found by type, for different reasons: this one is disabled, the
        // other is enabled but sits on an inactive object. The object Shown itself stays active
        // and is still found by name and tag.
        shown.GetComponent<Hooks>()!.Enabled = false;

        Assert.Same(shown, t.World.FindWithTag("Player"));
        Assert.Null(t.World.FindObjectOfType<Hooks>());
        Assert.Null(t.World.Find("Hidden"));
        Assert.Same(shown, t.World.Find("Shown"));
    }

    [Fact]
    public void Child_positions_follow_the_parent()
    {
        using var t = new TestWorld();
        var parent = t.Spawn("Parent", new System.Numerics.Vector2(10, 5));
        var child = t.World.CreateObject("Child", parent.Transform);
        child.Transform.LocalPosition = new System.Numerics.Vector2(1, 2);

        // World place is the parent's plus the local one: (10, 5) + (1, 2) = (11, 7). Setting the
        // world place to (0, 0) below works backwards, giving (-10, -5).
        Assert.Equal(new System.Numerics.Vector2(11, 7), child.Transform.Position);
        child.Transform.Position = new System.Numerics.Vector2(0, 0);
        Assert.Equal(new System.Numerics.Vector2(-10, -5), child.Transform.LocalPosition);
        Assert.Same(child, t.World.Find("Parent/Child"));
    }

    sealed class Stepper : Component
    {
        /// <summary>
        /// Has to be set before the object enters the world and runs a frame, as Start and Update
        /// write to it unchecked.
        /// </summary>
        public List<string> Log = null!;
        public string Id = "";
        protected internal override void Start() => Log.Add($"Start {Id}");
        protected internal override void Update() => Log.Add($"Update {Id}");
    }

    sealed class UpdatesOnly : Component
    {
        public List<string> Log = null!;
        protected internal override void Update() => Log.Add("Update plain");
    }

    /// <summary>
    /// Enables another component in the middle of the activation that wakes its own object.
    /// </summary>
    sealed class EnablesInAwake : Component
    {
        public Component Target = null!;
        protected internal override void Awake() => Target.Enabled = true;
    }

    /// <summary>
    /// Late is disabled when the tree goes in and is enabled by Switch's Awake, so it goes live
    /// last, behind Plain. Both Starts must come before the first Update, and Plain, which has no
    /// Start, must keep its place between the two steppers when updating.
    /// </summary>
    [Fact]
    public void First_frame_steps_keep_the_order_things_went_live_in_around_components_without_one()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var root = new GameObject("Root");
        GameObject Child(string name)
        {
            var child = new GameObject(name);
            child.Transform.SetParent(root.Transform, keepWorldPosition: false);
            return child;
        }
        var first = Child("First").AddComponent<Stepper>();
        first.Log = log;
        first.Id = "first";
        Child("Plain").AddComponent<UpdatesOnly>().Log = log;
        var late = Child("Late").AddComponent<Stepper>();
        late.Log = log;
        late.Id = "late";
        // Switched off before the tree enters the world, so that only Switch's Awake makes it
        // live.
        late.Enabled = false;
        Child("Switch").AddComponent<EnablesInAwake>().Target = late;

        t.World.Add(root);
        t.Frames();

        Assert.Equal(["Start first", "Start late", "Update first", "Update plain", "Update late"], log);
    }

    sealed class Named : Component
    {
        /// <summary>
        /// Shared by all instances to record the order across objects. The test clears it, since it
        /// would keep entries from an earlier run.
        /// </summary>
        public static readonly List<string> Log = new();
        protected internal override void Awake() => Log.Add($"Awake {Name}");
        protected internal override void OnEnable() => Log.Add($"OnEnable {Name}");
        protected internal override void Start() => Log.Add($"Start {Name}");
    }

    sealed class GrowsInAwake : Component
    {
        /// <summary>
        /// Adds a component to the object being woken and a child below it, both while that
        /// object's activation is under way.
        /// </summary>
        protected internal override void Awake()
        {
            GameObject.AddComponent<Named>();
            var kid = new GameObject("Kid");
            kid.AddComponent<Named>();
            World.Add(kid, Transform);
        }
    }

    [Fact]
    public void What_a_creation_step_adds_to_its_object_wakes_once_in_the_same_activation()
    {
        using var t = new TestWorld();
        Named.Log.Clear();
        var obj = new GameObject("Grower");
        obj.AddComponent<GrowsInAwake>();
        var sibling = new GameObject("Sibling");
        sibling.AddComponent<Named>();
        sibling.Transform.SetParent(obj.Transform, keepWorldPosition: false);

        t.World.Add(obj);
        t.Frames();

        // Kid wakes before Sibling, although Sibling was attached to the Grower first. Each name
        // has one Awake, one OnEnable and one Start, so nothing is woken both by its own adding
        // and by the activation around it, and the Starts follow in the order of waking.
        Assert.Equal(["Awake Grower", "OnEnable Grower", "Awake Kid", "OnEnable Kid", "Awake Sibling", "OnEnable Sibling", "Start Grower", "Start Kid", "Start Sibling"], Named.Log);
    }
}

public sealed class ShutdownTests
{
    sealed class Saver : Component
    {
        /// <summary>
        /// A count, not a flag, so that a second OnDisable from the repeated Shutdown would show as
        /// 2.
        /// </summary>
        public int Disabled;
        protected internal override void OnDisable() => Disabled++;
    }

    [Fact]
    public void Shutdown_disables_every_object_once_survivors_included()
    {
        using var t = new TestWorld();
        var plain = t.Spawn("Plain", default, typeof(Saver)).GetComponent<Saver>()!;
        var keeper = t.Spawn("Keeper", default, typeof(Saver));
        // Takes the keeper out of reach of scene unloading, but shutdown must still end it.
        t.World.DontDestroyOnLoad(keeper);
        t.Frames();

        t.World.Shutdown();
        t.World.Shutdown();

        Assert.Equal(1, plain.Disabled);
        Assert.Equal(1, keeper.GetComponent<Saver>()!.Disabled);
        Assert.True(keeper.IsDestroyed);
    }

    sealed class LeavesDebris : Component
    {
        public GameObject? Debris;
        /// <summary>
        /// Adds a live object to the world while its own scene is being torn down.
        /// </summary>
        protected internal override void OnDestroy()
        {
            Debris = new GameObject("Debris");
            Debris.AddComponent<Ticker>();
            World.Add(Debris);
        }
    }

    sealed class Ticker : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void An_object_made_while_its_scene_unloads_ends_with_that_scene()
    {
        using var t = new TestWorld();
        t.LoadScene("Old", _ =>
        {
            var wreck = new GameObject("Wreck");
            wreck.AddComponent<LeavesDebris>();
            return [wreck];
        });
        // Fetched before the next load, because the wreck can't be found by name once it is
        // destroyed.
        var leaver = t.World.Find("Wreck")!.GetComponent<LeavesDebris>()!;

        // Loading New unloads Old, which destroys the wreck and so creates the debris. The debris
        // must end with Old without a single Update and leave a warning that names it.
        t.LoadScene("New", _ => []);
        var debris = leaver.Debris!;
        t.Frames(2);

        Assert.True(debris.IsDestroyed);
        Assert.Equal(0, debris.GetComponent<Ticker>()!.Updates);
        Assert.Null(t.World.Find("Debris"));
        Assert.Contains(t.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Debris", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_object_takes_no_new_components()
    {
        using var t = new TestWorld();
        var gone = t.Spawn("Gone");
        t.World.Destroy(gone);
        t.Frames();

        var e = Assert.Throws<InvalidOperationException>(() => gone.AddComponent<Ticker>());
        Assert.Contains("Gone", e.Message, StringComparison.Ordinal);
        // The refusal must come before the component is attached, leaving the list empty.
        Assert.Empty(gone.Components);
    }
}

/*
 * Checks the order in which a world calls component hooks, across scene loads, switching on and
 * off, creation in mid-frame and faults. Journal components append each hook to a list shared by
 * the objects of a test, so the list is the order of calls. Most tests prepare objects outside the
 * world, add them or load them as a scene, run frames and compare the list. Spawner, Thrower and
 * Counter supply the special cases.
 */
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Frame;

public sealed class FrameOrderTests
{
    /// <summary>Writes every hook it receives into a shared journal.</summary>
    sealed class Journal : Component
    {
        /// <summary>
        /// Must be set before the object joins the world, because Awake already writes to it.
        /// Logged does this while the object is still outside.
        /// </summary>
        public List<string> Log = null!;
        protected internal override void Awake() => Log.Add(Name + ".Awake");
        protected internal override void OnEnable() => Log.Add(Name + ".OnEnable");
        protected internal override void Start() => Log.Add(Name + ".Start");
        protected internal override void FixedUpdate() => Log.Add(Name + ".FixedUpdate");
        protected internal override void Update() => Log.Add(Name + ".Update");
        protected internal override void LateUpdate() => Log.Add(Name + ".LateUpdate");
        protected internal override void OnDisable() => Log.Add(Name + ".OnDisable");
        protected internal override void OnDestroy() => Log.Add(Name + ".OnDestroy");
    }

    static GameObject Logged(string name, List<string> log)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Journal>().Log = log;
        return obj;
    }

    [Fact]
    public void Every_creation_step_of_a_load_runs_before_any_first_frame_step()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        t.Scenes.Add("Room", _ => [Logged("A", log), Logged("B", log)]);
        t.World.Scenes.LoadScene("Room");
        // A frame exactly one fixed step long makes FixedUpdate run once. The load is carried out
        // within this frame too, so its creation hooks land in the same list.
        t.Frames(1, GameTime.FixedStep);

        Assert.Equal(
            ["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"],
            log);
    }

    [Fact]
    public void Steps_keep_the_order_things_went_live_in_after_some_are_switched_off_and_on()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var objects = new[] { "A", "B", "C", "D", "E" }.Select(name => Logged(name, log)).ToArray();
        t.LoadScene("Room", _ => objects);
        // From A B C D E, switching B and E off and disabling C leaves A and D. B and then C come
        // back at the end, and A is destroyed, which gives D B C. Switching an object and
        // switching a component must therefore follow the same rule.
        objects[1].SetActive(false);
        objects[4].SetActive(false);
        objects[2].GetComponent<Journal>()!.Enabled = false;
        objects[1].SetActive(true);
        objects[2].GetComponent<Journal>()!.Enabled = true;
        t.World.Destroy(objects[0]);
        t.Frames(1);
        // The frame before lets the changes settle; clearing drops its entries and those of the
        // switching, so that only a steady frame is compared.
        log.Clear();
        t.Frames(1);

        // Fixed steps are left out because whether one falls into a frame depends on the time
        // gathered so far.
        Assert.Equal(["D.Update", "B.Update", "C.Update", "D.LateUpdate", "B.LateUpdate", "C.LateUpdate"], log.Where(entry => !entry.EndsWith(".FixedUpdate", StringComparison.Ordinal)));
    }

    /// <summary>Puts a journalled object into play once, from the phase it is told.</summary>
    sealed class Spawner : Component
    {
        public string Phase = "";
        public List<string> Log = null!;
        /// <summary>
        /// FixedUpdate and Update come round again in later frames; without this flag they would
        /// add another object each time.
        /// </summary>
        bool _done;

        protected internal override void Start()
        {
            if (Phase == "routine")
                StartCoroutine(SpawnNextFrame());
        }

        protected internal override void FixedUpdate() => SpawnIf("FixedUpdate");

        protected internal override void Update() => SpawnIf("Update");

        void SpawnIf(string phase)
        {
            if (Phase == phase && !_done)
                Spawn();
        }

        System.Collections.IEnumerator SpawnNextFrame()
        {
            // Waiting a frame moves the spawn out of Start and into the phase in which coroutines
            // resume.
            yield return null;
            Spawn();
        }

        void Spawn()
        {
            _done = true;
            World.Add(Logged("Made", Log));
        }
    }

    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("routine")]
    public void A_component_made_mid_frame_starts_before_any_of_its_steps(string phase)
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var spawner = new GameObject("Spawner").AddComponent<Spawner>();
        spawner.Phase = phase;
        spawner.Log = log;
        t.World.Add(spawner.GameObject);

        t.Frames(3, GameTime.FixedStep);

        // Awake and OnEnable run as the object is added, so they are set aside. Of what remains
        // Start must come first, whichever phase made the object.
        var steps = log.Where(l => l != "Made.Awake" && l != "Made.OnEnable").ToList();
        Assert.NotEmpty(steps);
        Assert.Equal("Made.Start", steps[0]);
    }

    [Fact]
    public void Loading_another_scene_disables_and_destroys_the_old_one_but_not_survivors()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        t.LoadScene("One", _ => [Logged("Old", log), Logged("Keeper", log)]);
        t.World.DontDestroyOnLoad(t.World.Find("Keeper")!);
        var old = t.World.Find("Old")!;
        // Dropping the entries of the first load puts the teardown of the old scene at the head of
        // the list.
        log.Clear();

        t.LoadScene("Two", _ => [Logged("New", log)]);

        Assert.True(old.IsDestroyed);
        // The old scene is fully taken down before the new one wakes. Only the first five entries
        // are compared, since ordinary steps of Keeper and New may follow; a Keeper.OnDisable
        // among them would fail the test.
        Assert.Equal(["Old.OnDisable", "Old.OnDestroy", "New.Awake", "New.OnEnable", "New.Start"], log.Take(5));
        Assert.NotNull(t.World.Find("Keeper"));
        Assert.Equal("Two", t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_current_scene_stays()
    {
        using var t = new TestWorld();
        t.LoadScene("Here", _ => [new GameObject("Thing")]);

        var load = t.World.Scenes.LoadScene("Nowhere");
        t.Frames();

        // A failed load still counts as done, so code that waits for it does not wait for ever;
        // Succeeded tells the two outcomes apart.
        Assert.True(load.IsDone);
        Assert.False(load.Succeeded);
        Assert.Equal("Here", t.World.Scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("Thing"));
        Assert.Contains(t.World.Log.Errors, l => l.Message.Contains("Nowhere", StringComparison.Ordinal));
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("empty reference");
    }

    sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_throwing_callback_is_reported_once_and_the_others_go_on()
    {
        using var t = new TestWorld();
        // Spawned first so that its Update throws before the counter's turn; a fault that broke
        // off the phase would leave the count short of 3.
        t.Spawn("Broken", default, typeof(Thrower));
        var counter = t.Spawn("Fine", default, typeof(Counter)).GetComponent<Counter>()!;

        t.Frames(3);

        Assert.Equal(3, counter.Updates);
        // Three frames may leave one entry only, and it must name the object, the component type
        // and the hook so that the fault can be found.
        var error = Assert.Single(t.World.Log.Errors);
        Assert.Contains("Broken", error.Message, StringComparison.Ordinal);
        Assert.Contains("Thrower", error.Message, StringComparison.Ordinal);
        Assert.Contains("Update", error.Message, StringComparison.Ordinal);
    }
}

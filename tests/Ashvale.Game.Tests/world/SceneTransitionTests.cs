/*
 * Follows an exit from the touch to the arrival in the next scene. The exits and the hero share
 * two value assets, which carry the spawn point and the scene name across a load. An exit writes
 * the spawn point to defaultValue, the arrival copies it to initialValue, and the hero reads it
 * there on his first frame. Scenes are built by delegates, and a target scene has to be registered
 * before an exit can load it.
 */
using Ashvale.Game.Tests.State;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.WorldFlow;

[Collection(ClassWideStateCollection.Name)]
public sealed class SceneTransitionTests : IDisposable
{
    readonly TestWorld _t = new();
    readonly VectorValue _spawn;
    readonly StringValue _current;
    /// <summary>
    /// One template serves both fades, and its name is what the tests look for among the scene's
    /// roots.
    /// </summary>
    readonly Template _fade = new("Fade", () => new GameObject("Fade"));

    public SceneTransitionTests()
    {
        _spawn = WorldRig.Asset(_t, "PlayerSpawn", new VectorValue());
        // The name starts as one that no test scene uses, so a recorded arrival always shows as a
        // change.
        _current = WorldRig.Asset(_t, "CurrentScene", new StringValue { RuntimeValue = "Intro" });
    }

    public void Dispose() => _t.Dispose();

    GameObject Exit(string name, string to, Vector2 at, Vector2 spawn, bool fades = true)
    {
        var (obj, exit) = WorldRig.Area<SceneTransition>(name, at, new Vector2(1f, 1f));
        exit.SceneToLoad = to;
        exit.playerPosition = spawn;
        exit.playerStorage = _spawn;
        exit.sahne = _current;
        exit.fadeInPanel = fades ? _fade : null;
        exit.fadeOutPanel = fades ? _fade : null;
        exit.fadeWait = 0.5f;
        return obj;
    }

    /// <summary>A hero that places himself at the spawn point on his first frame, as the real one does.</summary>
    GameObject Hero(World world)
    {
        var hero = new GameObject("Hero") { Tag = "Player" };
        hero.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Dynamic;
        hero.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.4f);
        hero.AddComponent<SpawnAtStart>().spawn = _spawn;
        return hero;
    }

    /// <summary>
    /// Reads initialValue and not the defaultValue an exit writes, so he lands correctly only if
    /// the arrival has copied the value before his Start runs.
    /// </summary>
    sealed class SpawnAtStart : Component
    {
        public VectorValue? spawn;
        protected override void Start() => Transform.Position = spawn!.initialValue;
    }

    [Fact]
    public void An_exit_stores_the_spawn_point_and_the_hero_starts_there_in_the_next_scene()
    {
        // The way back lies at (20, 20), far from the arrival point (4, -7), so the hero does not
        // trigger it on landing.
        _t.Scenes.Add("Cave", w => [Hero(w), Exit("Back", "Field", new Vector2(20f, 20f), Vector2.Zero)]);
        _t.LoadScene("Field", w => [Exit("To Cave", "Cave", new Vector2(5f, 0f), new Vector2(4f, -7f))]);
        Assert.Equal("Field", _current.RuntimeValue);

        WorldRig.HeroBody(_t, new Vector2(5f, 0f));
        WorldRig.PhysicsStep(_t);
        Assert.Equal(new Vector2(4f, -7f), _spawn.defaultValue);
        // The spawn point is stored on touch, but the scene changes only after the fadeWait of 0.5
        // s, which the 0.6 s below covers.
        Assert.Equal("Field", _t.World.Scenes.ActiveSceneName);
        _t.Seconds(0.6f);

        Assert.Equal("Cave", _t.World.Scenes.ActiveSceneName);
        Assert.Equal("Cave", _current.RuntimeValue);
        var hero = _t.World.FindWithTag("Player")!;
        Assert.Equal(new Vector2(4f, -7f), hero.Transform.Position);
    }

    [Fact]
    public void A_scene_with_two_exits_records_its_own_name_and_a_fade_in_lasts_a_second()
    {
        _t.LoadScene("Village", w => [Exit("East", "Farm", new Vector2(10f, 0f), Vector2.One), Exit("West", "Inn", new Vector2(-10f, 0f), Vector2.One)]);

        Assert.Equal("Village", _current.RuntimeValue);
        // Each of the two exits puts up its own fade on arrival, hence two.
        Assert.Equal(2, _t.World.Scenes.Active.Roots.Count(r => r.Name == "Fade"));
        _t.Seconds(1.05f);
        Assert.DoesNotContain(_t.World.Scenes.Active.Roots, r => r.Name == "Fade");
    }

    [Fact]
    public void Without_fade_panels_the_arrival_still_records_and_the_exit_never_loads()
    {
        _spawn.defaultValue = new Vector2(2f, 3f);
        _t.Scenes.Add("Farm", w => []);
        _t.LoadScene("Village", w => [Exit("East", "Farm", new Vector2(10f, 0f), new Vector2(8f, 8f), fades: false)]);
        Assert.Equal(new Vector2(2f, 3f), _spawn.initialValue);
        Assert.Equal("Village", _current.RuntimeValue);
        Assert.Empty(_t.World.Log.Errors);

        WorldRig.HeroBody(_t, new Vector2(10f, 0f));
        // A second is twice the fadeWait, so a load that was merely late would show up here.
        _t.Seconds(1f);

        Assert.Equal(new Vector2(8f, 8f), _spawn.defaultValue);
        Assert.Equal("Village", _t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_hero_hurt_area_walking_in_does_nothing()
    {
        _t.Scenes.Add("Farm", w => []);
        _t.LoadScene("Village", w => [Exit("East", "Farm", new Vector2(10f, 0f), new Vector2(8f, 8f))]);

        WorldRig.HurtArea(_t, new Vector2(10f, 0f));
        _t.Seconds(1f);

        // Zero is the untouched value; a triggered exit would have stored (8, 8).
        Assert.Equal(Vector2.Zero, _spawn.defaultValue);
        Assert.Equal("Village", _t.World.Scenes.ActiveSceneName);
    }
}

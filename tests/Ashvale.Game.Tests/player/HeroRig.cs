/*
 * Assembles the hero and his surroundings in code, so player tests need no shipped content. The
 * constructor makes the shared value assets first, then registers and loads a scene whose builder
 * wires them into new objects, and steps one frame so that a test starts in a running scene. The
 * assets live as long as the rig, while hero, HUD and sounds are rebuilt on every load. Tests
 * change the assets or the Bolt settings and drive the world with Press, Frames and Seconds.
 */
using Ashvale.Testing;

namespace Ashvale.Game.Tests.Player;

/// <summary>
/// A headless hero as the shipped template builds it: body, hurt area, animator, controller, health, a
/// received-item sprite, the shared value assets, a fireball template, a sound player and a death panel.
/// </summary>
public sealed class HeroRig : IDisposable
{
    public const string SceneName = "Meadow";
    public const int HeroLayer = 8;
    public const int BoltLayer = 9;

    public HeroRig(float frameTime = TestWorld.FrameTime)
    {
        FrameTime = frameTime;
        // Any clip name yields a tiny silent clip, so no sound files are needed and tests can
        // compare the names in Sounds.
        T.World.Audio.ClipLoader = name => new AudioClip(name, new short[10], 22050);
        Health = Asset(new FloatValue { RuntimeValue = 6f });
        Containers = Asset(new FloatValue { RuntimeValue = 3f });
        Armour = Asset(new FloatValue());
        CurrentScene = Asset(new StringValue { RuntimeValue = SceneName });
        Start = Asset(new VectorValue { initialValue = new Vector2(2f, -3f) });
        Inventory = Asset(new Inventory { currentMagic = 10f });
        Staff = Asset(new item { itemSprite = TestSprites.One("staff") });
        ReduceMagic = Asset(new Signal());
        HealthSignal = Asset(new Signal());
        FireBall = new Template("FireBall", BuildFireBall);
        // The assets and the template must exist by now, since BuildScene wires them into the
        // objects it makes.
        T.Scenes.Add(SceneName, BuildScene);
        T.World.Scenes.LoadScene(SceneName);
        T.Frames(1, FrameTime);
    }

    public TestWorld T { get; } = new();
    public float FrameTime { get; }
    public FloatValue Health { get; }
    public FloatValue Containers { get; }
    public FloatValue Armour { get; }
    public StringValue CurrentScene { get; }
    public VectorValue Start { get; }
    public Inventory Inventory { get; }
    public item Staff { get; }
    public Signal ReduceMagic { get; }
    public Signal HealthSignal { get; }
    public Template FireBall { get; }
    /// <summary>
    /// Read when BuildFireBall runs, so a change affects bolts built after it and not those already
    /// flying.
    /// </summary>
    public float BoltSpeed { get; set; } = 8f;
    public float BoltLifetime { get; set; } = 1f;
    public float BoltCost { get; set; } = 2f;

    public World World => T.World;
    /// <summary>The hero of the scene now loaded, dead (inactive) or alive.</summary>
    public GameObject Hero => World.Scenes.Active.Roots.Single(r => r.Name == "Hero");
    /// <summary>
    /// Looked up on each use, like the accessors below, because a respawn reloads the scene with a
    /// new hero and a kept reference would point to the destroyed one.
    /// </summary>
    public PlayerMovement Movement => Hero.GetComponent<PlayerMovement>()!;
    public PlayerHealth HeroHealth => Hero.GetComponent<PlayerHealth>()!;
    public Rigidbody2D Body => Hero.GetComponent<Rigidbody2D>()!;
    public Animator Animator => Hero.GetComponent<Animator>()!;
    public BoxCollider2D HurtArea => Hero.Transform.Find("HurtArea")!.GameObject.GetComponent<BoxCollider2D>()!;
    public SpriteRenderer ReceivedItem => Hero.Transform.Find("ReceivedItem")!.GameObject.GetComponent<SpriteRenderer>()!;
    public GameObject DeadPanel => World.Scenes.Active.Roots.Single(r => r.Name == "HUD").Transform.Find("DeadPanel")!.GameObject;
    public Vector2 Facing => new(Animator.GetFloat("moveX"), Animator.GetFloat("moveY"));
    public IReadOnlyList<string> Sounds => World.Audio.Played;

    TAsset Asset<TAsset>(TAsset asset) where TAsset : ValueAsset
    {
        // The growing count keeps the names apart, as several assets share a type, such as Health,
        // Containers and Armour.
        T.Assets.Add(typeof(TAsset).Name + T.Assets.Count, asset);
        return asset;
    }

    public void Frames(int count = 1) => T.Frames(count, FrameTime);

    public void Seconds(float seconds) => T.Seconds(seconds, FrameTime);

    /// <summary>Steps until the clock has passed the hero's start-up hold of 4 s.</summary>
    public void PastStartHold()
    {
        while (World.Time.Time < 4f)
            Frames();
    }

    public void Press(string button) => T.Press(button);

    /// <summary>
    /// Runs again when the scene is reloaded, so it must return newly built objects each time; the
    /// reload destroys the old ones.
    /// </summary>
    IReadOnlyList<GameObject> BuildScene(World world)
    {
        var sounds = new GameObject("Sounds");
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent<SoundManager>();
        return [BuildHero(), BuildHud(), sounds];
    }

    GameObject BuildHero()
    {
        var hero = new GameObject("Hero") { Tag = "Player", Layer = HeroLayer };
        // The pair must name the same layers that the hero, his hurt area and the bolt are given
        // in these builders.
        var layers = hero.AddComponent<IgnoredLayerPair>();
        layers.LayerA = HeroLayer;
        layers.LayerB = BoltLayer;
        var body = hero.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        hero.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.5f);
        var sprite = hero.AddComponent<SpriteRenderer>();
        hero.AddComponent<Animator>();

        var hurtArea = new GameObject("HurtArea") { Tag = "Player", Layer = HeroLayer };
        var hurtBox = hurtArea.AddComponent<BoxCollider2D>();
        hurtBox.IsTrigger = true;
        hurtArea.Transform.SetParent(hero.Transform, keepWorldPosition: false);

        var received = new GameObject("ReceivedItem");
        var receivedSprite = received.AddComponent<SpriteRenderer>();
        received.Transform.SetParent(hero.Transform, keepWorldPosition: false);

        var movement = hero.AddComponent<PlayerMovement>();
        movement.speed = 5f;
        movement.startingPosition = Start;
        movement.playerInventory = Inventory;
        movement.receivedItemSprite = receivedSprite;
        movement.reduceMagic = ReduceMagic;
        movement.projectile = FireBall;
        movement.staff = Staff;

        var health = hero.AddComponent<PlayerHealth>();
        // Despite its name, maxHealth holds the hero's present health: damage is written back to
        // this asset. It thus serves as both value and cap, which is why Heal can't raise it.
        health.maxHealth = Health;
        health.player = hero;
        health.flashColor = new Color(1f, 0f, 0f);
        health.regularcolor = Color.White;
        // Each of the three flashes has two waits of this length, so the whole flash lasts 3 x 2 x
        // 0.1 = 0.6 s.
        health.flashDuration = 0.1f;
        health.numberOfFlashes = 3;
        // The flash switches this collider off, so it must be the hurt area's trigger and not the
        // solid box on the hero himself.
        health.triggerCollider = hurtBox;
        health.mySprite = sprite;
        health.healthSignal = HealthSignal;
        health.Armor = Armour;
        return hero;
    }

    GameObject BuildHud()
    {
        var hud = new GameObject("HUD");
        var respawn = hud.AddComponent<respawnButton>();
        var panel = new GameObject("DeadPanel");
        panel.Transform.SetParent(hud.Transform, keepWorldPosition: false);
        respawn.DeadPanel = panel;
        respawn.konteynir = Containers;
        // The same asset the hero's health uses, so a respawn refills what PlayerHealth reads: 3
        // containers at two points each give the 6 the rig starts with.
        respawn.respawnCan = Health;
        respawn.Mainsahne = CurrentScene;
        return hud;
    }

    GameObject BuildFireBall()
    {
        var bolt = new GameObject("FireBall") { Layer = BoltLayer };
        var body = bolt.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        bolt.AddComponent<CircleCollider2D>().IsTrigger = true;
        var fireBall = bolt.AddComponent<FireBall>();
        fireBall.myRigidbody = body;
        fireBall.speed = BoltSpeed;
        fireBall.lifetime = BoltLifetime;
        fireBall.magicCost = BoltCost;
        return bolt;
    }

    public void Dispose() => T.Dispose();
}

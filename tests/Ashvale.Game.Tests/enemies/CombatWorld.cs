using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.Combat;

/// <summary>
/// A headless world for combat: a sound player whose clips are named after their resources, the
/// class-wide enemy gates open, and builders for enemies, hit areas, pick-ups and the player.
/// Objects are built detached, their fields set, and only then put into play, as a scene load does.
/// </summary>
public sealed class CombatWorld : IDisposable
{
    public CombatWorld(ulong seed = 1)
    {
        T = new TestWorld(seed);
        World.Audio.ClipLoader = name => new AudioClip(name, new short[10], 22050);
        MeleeEnemy.canMove = true;
        TurretEnemy.canMove = true;
        var sounds = new GameObject("Sounds");
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent<SoundManager>();
        World.Add(sounds);
        T.Frames();
        World.Audio.ClearRecord();
    }

    public TestWorld T { get; }

    public World World => T.World;

    public IReadOnlyList<string> Sounds => World.Audio.Played;

    public void Dispose()
    {
        MeleeEnemy.canMove = true;
        TurretEnemy.canMove = true;
        T.Dispose();
    }

    /// <summary>Puts a detached object into play.</summary>
    public GameObject Add(GameObject detached) => World.Add(detached);

    /// <summary>An object tagged "Player" with a transform only: what enemies chase.</summary>
    public GameObject Target(Vector2 position)
    {
        var obj = new GameObject("Hero") { Tag = "Player" };
        obj.Transform.LocalPosition = position;
        return Add(obj);
    }

    /// <summary>The player's solid body (or, with <paramref name="trigger"/>, a trigger area tagged "Player") on a kinematic body.</summary>
    public GameObject PlayerCollider(Vector2 position, bool trigger = false)
    {
        var obj = new GameObject("Hero") { Tag = "Player" };
        obj.Transform.LocalPosition = position;
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = obj.AddComponent<BoxCollider2D>();
        box.IsTrigger = trigger;
        return Add(obj);
    }

    /// <summary>A detached enemy of kind <typeparamref name="T"/>: a dynamic body, an animator and a trigger hurt circle tagged "enemy".</summary>
    public static (GameObject Obj, T Enemy) Enemy<T>(Vector2 position, float health = 10f, bool dead = false) where T : Enemy, new()
    {
        var obj = new GameObject(typeof(T).Name) { Tag = "enemy" };
        obj.Transform.LocalPosition = position;
        obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<Animator>();
        obj.AddComponent<CircleCollider2D>().IsTrigger = true;
        var enemy = obj.AddComponent<T>();
        enemy.enemy_dead_value = new BoolValue { RuntimeValue = dead };
        enemy.maxHealth = new FloatValue { RuntimeValue = health };
        enemy.homePosition = position;
        enemy.deadbody = Marker("DeadBody");
        return (obj, enemy);
    }

    /// <summary>A hit area on a kinematic body: a trigger box of side 1 carrying <typeparamref name="T"/>.</summary>
    public static (GameObject Obj, T HitBox) HitBox<T>(Vector2 position, string otherTag = "enemy") where T : Knockback, new()
    {
        var obj = new GameObject("HitBox");
        obj.Transform.LocalPosition = position;
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        var hit = obj.AddComponent<T>();
        hit.otherTag = otherTag;
        hit.thrust = 1f;
        hit.knockTime = 0.2f;
        return (obj, hit);
    }

    /// <summary>A template of an empty object of that name, to count what was spawned.</summary>
    public static Template Marker(string name) => new(name, () => new GameObject(name));

    /// <summary>A table that always drops <paramref name="drop"/>.</summary>
    public static LootTable Always(Template drop) => new() { loots = [new Loot { thisLoot = drop, lootChance = 100 }] };

    /// <summary>Active objects of that name in the loaded scenes.</summary>
    public int CountNamed(string name)
    {
        var count = 0;
        foreach (var root in World.Scenes.Active.Roots)
        {
            if (root.Name == name && root.ActiveInHierarchy && !root.IsDestroyed)
                count++;
        }
        return count;
    }

    /// <summary>A signal with a listener that counts its raises.</summary>
    public (Signal Signal, RaiseCounter Counter) CountedSignal()
    {
        var signal = new Signal();
        var obj = new GameObject("Listener");
        var counter = obj.AddComponent<RaiseCounter>();
        var listener = obj.AddComponent<SignalListener>();
        listener.signal = signal;
        listener.signalEvent.Add(counter, nameof(RaiseCounter.Raised));
        Add(obj);
        return (signal, counter);
    }

    public void Frames(int count = 1) => T.Frames(count);

    public void Seconds(float seconds) => T.Seconds(seconds);
}

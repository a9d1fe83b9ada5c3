using Ashvale.Testing;

namespace Ashvale.Game.Tests.WorldFlow;

/// <summary>Small pieces the world tests share: the hero's body, his trigger-only hurt area, value assets.</summary>
public static class WorldRig
{
    /// <summary>The hero's solid body (tag "Player", a dynamic body with a box).</summary>
    public static GameObject HeroBody(TestWorld t, Vector2 position)
    {
        var hero = new GameObject("Hero") { Tag = "Player" };
        hero.Transform.LocalPosition = position;
        hero.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Dynamic;
        hero.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.4f);
        return t.World.Add(hero);
    }

    /// <summary>A trigger-only area tagged "Player", as the hero's hurt area is.</summary>
    public static GameObject HurtArea(TestWorld t, Vector2 position)
    {
        var area = new GameObject("HurtArea") { Tag = "Player" };
        area.Transform.LocalPosition = position;
        area.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.7f, 0.9f);
        box.IsTrigger = true;
        return t.World.Add(area);
    }

    /// <summary>A trigger area with one component of type <typeparamref name="T"/>, not yet in play.</summary>
    public static (GameObject Obj, T Component) Area<T>(string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return (obj, obj.AddComponent<T>());
    }

    public static T Asset<T>(TestWorld t, string name, T asset) where T : ValueAsset
    {
        t.Assets.Add(name, asset);
        return asset;
    }

    /// <summary>Physics runs every 0.02 s, so two frames at 60 per second always include a step.</summary>
    public static void PhysicsStep(TestWorld t) => t.Frames(2);
}

using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Physics;

/// <summary>Builds small physics scenes in a test world and steps them one physics step per frame.</summary>
public static class PhysicsFixture
{
    public enum Shape { Box, Circle }

    /// <summary>A frame of exactly one physics step.</summary>
    public static void Steps(this TestWorld t, int count) => t.Frames(count, GameTime.FixedStep);

    /// <summary>
    /// An object in play with a collider (a box of <paramref name="size"/>, one unit by default, or a circle as wide),
    /// a body if asked, and a <see cref="ContactLog"/> unless <paramref name="logged"/> is false.
    /// </summary>
    public static GameObject Put(this TestWorld t, string name, Vector2 position, Shape shape = Shape.Box, Vector2? size = null,
        bool trigger = false, RigidbodyType2D? body = null, int layer = 0, bool logged = true)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.LocalPosition = position;
        if (body is { } type)
            obj.AddComponent<Rigidbody2D>().BodyType = type;
        AddShape(obj, shape, size ?? Vector2.One, trigger);
        if (logged)
            obj.AddComponent<ContactLog>();
        return t.World.Add(obj);
    }

    public static Collider2D AddShape(GameObject obj, Shape shape, Vector2 size, bool trigger)
    {
        Collider2D collider = shape == Shape.Box
            ? obj.AddComponent<BoxCollider2D>()
            : obj.AddComponent<CircleCollider2D>();
        if (collider is BoxCollider2D box)
            box.Size = size;
        else
            ((CircleCollider2D)collider).Radius = size.X / 2f;
        collider.IsTrigger = trigger;
        return collider;
    }

    public static Rigidbody2D Body(this GameObject obj) => obj.GetComponent<Rigidbody2D>()!;

    public static Collider2D Collider(this GameObject obj) => obj.GetComponent<Collider2D>()!;

    public static List<string> Log(this GameObject obj) => obj.GetComponent<ContactLog>()!.Lines;

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>Writes every physics report it hears as "enter X", "exit X" or "collision X".</summary>
sealed class ContactLog : Component
{
    public readonly List<string> Lines = new();

    protected internal override void OnTriggerEnter2D(Collider2D other) => Lines.Add("enter " + other.Name);

    protected internal override void OnTriggerExit2D(Collider2D other) => Lines.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter2D(Collision2D collision) => Lines.Add("collision " + collision.GameObject.Name);
}

using System.Numerics;
using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// Pays, on a pool thread while the content loads, one-time costs that ReadyToRun leaves to the runtime
/// and that the first frames of play would otherwise meet:
/// - the first stored-form write (the JSON writer and its encoder, the field lookups: about 2 ms; the
///   language screen writes every listed asset's authored form);
/// - the key lookup (a dictionary keyed by an enum, compiled on first use);
/// - the first quest step's id (a GUID's text: about 1 ms in the first gameplay scene's first frame);
/// - the first gameplay scene's physics step (about 2 ms of contact pairs and grids compiled on first
///   use) and the tables the intro's and that scene's loads first fill (opacities or parameters keyed by
///   object, the delayed destroys: generic code over value types), paid by a second of a small world of
///   its own: a body falling through a trigger zone onto a wall, a see-through element with a few
///   pictures, and an object destroyed after a delay.
/// Everything it touches is a throwaway made here, with no data folder, so nothing the game holds is
/// shared with it.
/// </summary>
static class StartupWarmUp
{
    public static void Begin() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Run(), null);

    static void Run()
    {
        StoredFormWriter.Write(new FloatValue());
        new InputState().GetKeyDown(Key.Escape);
        _ = Guid.NewGuid().ToString("D");
        StepSmallWorld();
    }

    static void StepSmallWorld()
    {
        var world = new World();
        world.CreateObject("Wall").AddComponent<BoxCollider2D>();
        var zone = world.CreateObject("Zone");
        zone.Transform.LocalPosition = new Vector2(0f, 2f);
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        var body = world.CreateObject("Body");
        body.Transform.LocalPosition = new Vector2(0f, 4f);
        body.AddComponent<Rigidbody2D>().Velocity = new Vector2(0f, -5f);
        body.AddComponent<CircleCollider2D>();
        var faded = world.CreateObject("Faded");
        faded.AddComponent<UiSeeThrough>();
        for (var i = 0; i < 4; i++)
            world.CreateObject("Picture", faded.Transform).AddComponent<UiImage>();
        world.Destroy(world.CreateObject("Spent"), 0.5f);
        for (var i = 0; i < 60; i++)
            world.Step(1f / 60f);
    }
}

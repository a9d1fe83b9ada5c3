using System.Numerics;
using Ashvale.Game;
using Ashvale.Host;
using BenchmarkDotNet.Attributes;

namespace Ashvale.Bench;

/// <summary>
/// One frame of a world made of many Meadows side by side: the shipped Meadow with its hero, and
/// <see cref="Copies"/> − 1 more copies of its forest walls, enemies, pots and pick-ups laid out on a grid
/// next to it, so the crowding stays the same as the world grows. The frame should grow with the copies,
/// not faster. "Calm" and "Brawl" are as in <see cref="MeadowFrameBenchmark"/>; in a brawl every enemy of
/// every copy chases the one hero, each pressing against its own copy's forest when the hero is elsewhere.
/// A brawl is measured once it has settled: the enemies take a few thousand frames to pile up against
/// their forests, and until then the pairs to track (and the frame) keep growing, so a brawl runs
/// <see cref="BrawlSetupFrames"/> frames before it is measured; calm runs <see cref="CalmSetupFrames"/>.
/// Even settled, a brawl's frames come and go with the fighting, so the mean is taken over fifteen
/// iterations rather than a short run's three.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class MeadowCopiesBenchmark
{
    const float FrameTime = ShippedWorld.FrameTime;
    // One Meadow is 40 by 24 units; copies sit edge to edge.
    static readonly Vector2 MeadowSize = new(40f, 24f);
    const int CalmSetupFrames = 300;
    const int BrawlSetupFrames = 3000;

    ShippedWorld _shipped = null!;
    World _world = null!;
    HeroHold? _hold;

    [Params(1, 10, 100, 1000)]
    public int Copies { get; set; } = 1;

    [Params("Calm", "Brawl")]
    public string Play { get; set; } = "Calm";

    [GlobalSetup]
    public void Setup()
    {
        _shipped = new ShippedWorld();
        _world = _shipped.World;
        _world.Scenes.LoadScene("Meadow");
        _world.Step(FrameTime);
        var columns = (int)MathF.Ceiling(MathF.Sqrt(Copies));
        for (var copy = 1; copy < Copies; copy++)
            AddCopy(new Vector2(copy % columns * MeadowSize.X, -(copy / columns) * MeadowSize.Y));
        _world.Step(FrameTime);
        if (Play == "Brawl")
            _hold = Brawl.Start(_shipped, chaseRadius: float.MaxValue);
        var setupFrames = _hold is null ? CalmSetupFrames : BrawlSetupFrames;
        for (var i = 0; i < setupFrames; i++)
            Frame();
    }

    /// <summary>Builds the Meadow again and puts its walls, enemies, pots and pick-ups into play, moved by <paramref name="offset"/>.</summary>
    void AddCopy(Vector2 offset)
    {
        foreach (var root in _shipped.Content.Scenes.Build("Meadow", _world))
        {
            if (!IsCopied(root))
                continue;
            root.Transform.LocalPosition += offset;
            var enemy = root.GetComponent<Enemy>();
            if (enemy is not null)
                enemy.homePosition += offset;
            _world.Add(root);
        }
    }

    static bool IsCopied(GameObject root) =>
        root.GetComponent<TilemapCollider2D>() is not null || root.GetComponent<Enemy>() is not null || root.GetComponent<pot>() is not null
        || root.GetComponent<PowerUp>() is not null || root.Name is "Bat Roost" or "Rock Path";

    [GlobalCleanup]
    public void Cleanup() => _shipped.Dispose();

    [Benchmark]
    public void Frame()
    {
        _hold?.Restore();
        _world.Step(FrameTime);
    }
}

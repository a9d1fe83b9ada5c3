using Ashvale.Game;
using Ashvale.Host;
using BenchmarkDotNet.Attributes;

namespace Ashvale.Bench;

/// <summary>
/// One frame of logic and physics of the busiest gameplay scene, loaded from the shipped content and run
/// headless at 60 frames per second: the hero, the status display, enemies of every kind, pots and pick-ups.
/// "Calm" leaves the hero standing where he starts, out of every enemy's reach. "Brawl" wakes the boss and
/// widens every enemy's chase radius to the whole meadow, gives the hero armour no hit gets through and holds
/// him where he stands (<see cref="HeroHold"/>), so that every enemy chases, swings, shoots and pushes him for
/// as long as the benchmark runs. The scene is
/// played for five seconds first, so that its first-frame work is behind it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MeadowFrameBenchmark
{
    const float FrameTime = ShippedWorld.FrameTime;

    ShippedWorld _shipped = null!;
    World _world = null!;
    HeroHold? _hold;

    [Params("Calm", "Brawl")]
    public string Play { get; set; } = "Calm";

    [GlobalSetup]
    public void Setup()
    {
        _shipped = new ShippedWorld();
        _world = _shipped.World;
        _world.Scenes.LoadScene("Meadow");
        _world.Step(FrameTime);
        if (Play == "Brawl")
            _hold = Brawl.Start(_shipped, chaseRadius: 100f);
        for (var i = 0; i < 300; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _shipped.Dispose();

    [Benchmark]
    public void Frame()
    {
        _hold?.Restore();
        _world.Step(FrameTime);
    }
}

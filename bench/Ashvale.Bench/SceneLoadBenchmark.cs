using Ashvale.Host;
using BenchmarkDotNet.Attributes;

namespace Ashvale.Bench;

/// <summary>
/// Loading a gameplay scene from the shipped content: the old scene is torn down, the new one built from
/// its parsed file and brought to life (creation, enable and first-frame steps).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SceneLoadBenchmark
{
    ShippedWorld _shipped = null!;

    const string Scene = "Meadow";

    [GlobalSetup]
    public void Setup()
    {
        _shipped = new ShippedWorld();
        Load();
    }

    [GlobalCleanup]
    public void Cleanup() => _shipped.Dispose();

    [Benchmark]
    public void Load()
    {
        _shipped.World.Scenes.LoadScene(Scene);
        _shipped.World.Step(ShippedWorld.FrameTime);
    }
}

using Ashvale.Game;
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
    World _world = null!;
    string _dataDirectory = null!;

    [Params("First Steps", "Meadow")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentLoader.Load(ContentDirectory.Find(), [typeof(Enemy).Assembly]).ThrowIfProblems();
        _dataDirectory = Path.Combine(Path.GetTempPath(), "ashvale-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDirectory);
        _world = new World(new WorldOptions { DataDirectory = _dataDirectory, Scenes = content.Scenes, Assets = content.Assets });
        _world.Audio.ClipLoader = content.LoadClip;
        Load();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dataDirectory, recursive: true);

    [Benchmark]
    public void Load()
    {
        _world.Scenes.LoadScene(Scene);
        _world.Step(1f / 60f);
    }
}

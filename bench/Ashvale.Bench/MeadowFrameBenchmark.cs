using Ashvale.Game;
using Ashvale.Host;
using BenchmarkDotNet.Attributes;

namespace Ashvale.Bench;

/// <summary>
/// One frame of logic and physics of the busiest gameplay scene, loaded from the shipped content and run
/// headless at 60 frames per second: the hero, the status display, enemies of every kind, pots and pick-ups.
/// The scene is played for a few seconds first, so that its first-frame work is behind it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MeadowFrameBenchmark
{
    const float FrameTime = 1f / 60f;

    World _world = null!;
    string _dataDirectory = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentLoader.Load(ContentDirectory.Find(), [typeof(Enemy).Assembly]).ThrowIfProblems();
        _dataDirectory = Path.Combine(Path.GetTempPath(), "ashvale-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDirectory);
        _world = new World(new WorldOptions { DataDirectory = _dataDirectory, Scenes = content.Scenes, Assets = content.Assets });
        _world.Audio.ClipLoader = content.LoadClip;
        _world.Scenes.LoadScene("Meadow");
        for (var i = 0; i < 300; i++)
            _world.Step(FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dataDirectory, recursive: true);

    [Benchmark]
    public void Frame() => _world.Step(FrameTime);
}

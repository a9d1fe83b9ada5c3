using Ashvale.Game;
using Ashvale.Host;
using BenchmarkDotNet.Attributes;

namespace Ashvale.Bench;

/// <summary>Writing and reading the save files of every shipped value asset, as the save manager does.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SaveLoadBenchmark
{
    World _world = null!;
    GameSaveManager _saver = null!;
    string _dataDirectory = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentLoader.Load(ContentDirectory.Find(), [typeof(Enemy).Assembly]).ThrowIfProblems();
        _dataDirectory = Path.Combine(Path.GetTempPath(), "ashvale-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDirectory);
        _world = new World(new WorldOptions { DataDirectory = _dataDirectory, Assets = content.Assets });
        var holder = new GameObject("Save");
        _saver = holder.AddComponent<GameSaveManager>();
        _saver.objects.AddRange(content.Assets.OfType<ValueAsset>().Where(a => a is not Signal));
        _world.Add(holder);
        _saver.SaveScriptables();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dataDirectory, recursive: true);

    [Benchmark]
    public void Save() => _saver.SaveScriptables();

    [Benchmark]
    public void Load() => _saver.LoadStriptables();
}

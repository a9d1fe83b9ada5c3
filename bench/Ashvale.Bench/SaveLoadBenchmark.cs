using Ashvale.Game;
using Ashvale.Host;
using BenchmarkDotNet.Attributes;

namespace Ashvale.Bench;

/// <summary>Writing and reading the save files of every shipped value asset, as the save manager does.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SaveLoadBenchmark
{
    ShippedWorld _shipped = null!;
    GameSaveManager _saver = null!;

    [GlobalSetup]
    public void Setup()
    {
        _shipped = new ShippedWorld();
        var holder = new GameObject("Save");
        _saver = holder.AddComponent<GameSaveManager>();
        _saver.objects.AddRange(_shipped.Content.Assets.OfType<ValueAsset>().Where(a => a is not Signal));
        _shipped.World.Add(holder);
        _saver.SaveScriptables();
    }

    [GlobalCleanup]
    public void Cleanup() => _shipped.Dispose();

    [Benchmark]
    public void Save() => _saver.SaveScriptables();

    [Benchmark]
    public void Load() => _saver.LoadStriptables();
}

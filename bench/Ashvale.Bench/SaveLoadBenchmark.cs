using Ashvale.Game;
using Ashvale.Host;
using BenchmarkDotNet.Attributes;

namespace Ashvale.Bench;

/// <summary>
/// Writing and reading the save files of the game's save list, as the save manager does. A save
/// writes only the files whose bytes change and flushes the directory once; "every file, as before" is
/// the earlier way (each file written and flushed, the folder made each time) for comparison in one run.
/// The files that change are made to differ on disk before each save, outside the measured time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 40, invocationCount: 1)]
public class SaveLoadBenchmark
{
    const int FewChanged = 3;

    ShippedWorld _shipped = null!;
    GameSaveManager _saver = null!;
    byte[][] _encoded = null!;

    [GlobalSetup]
    public void Setup()
    {
        _shipped = new ShippedWorld();
        var holder = new GameObject("Save");
        _saver = holder.AddComponent<GameSaveManager>();
        // The game's own save list, as every gameplay scene saves it.
        var list = _shipped.World.Instantiate(_shipped.Content.Assets.Get<Template>("SaveList"), System.Numerics.Vector2.Zero);
        _saver.objects.AddRange(list.GetComponent<GameSaveManager>()!.objects);
        _shipped.World.Add(holder);
        _saver.SaveScriptables();
        _encoded = _saver.objects.Select(a => NrbfString.Encode(StoredFormWriter.Write(a!))).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => _shipped.Dispose();

    [IterationSetup(Target = nameof(SaveFewChanged))]
    public void ChangeFew() => Spoil(FewChanged);

    [IterationSetup(Targets = [nameof(SaveAllChanged), nameof(SaveEveryFileAsBefore)])]
    public void ChangeAll() => Spoil(_encoded.Length);

    [Benchmark(Baseline = true)]
    public void SaveEveryFileAsBefore()
    {
        for (var i = 0; i < _encoded.Length; i++)
            WriteAsBefore(_shipped.World.Files, $"/{i}.dat", _encoded[i]);
    }

    [Benchmark]
    public void SaveAllChanged() => _saver.SaveScriptables();

    [Benchmark]
    public void SaveFewChanged() => _saver.SaveScriptables();

    [Benchmark]
    public void SaveNoneChanged() => _saver.SaveScriptables();

    [Benchmark]
    public void Load() => _saver.LoadStriptables();

    /// <summary>Gives the first <paramref name="count"/> files other bytes, so the next save finds them changed.</summary>
    void Spoil(int count)
    {
        for (var i = 0; i < count; i++)
            File.WriteAllBytes(_shipped.World.Files.PathOf($"/{i}.dat"), [0]);
    }

    // The single-file write every save did before: the folder made, a temporary copy written and flushed, then renamed.
    static void WriteAsBefore(PersistentData files, string fileName, byte[] bytes)
    {
        var path = files.PathOf(fileName);
        Directory.CreateDirectory(files.Directory);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}

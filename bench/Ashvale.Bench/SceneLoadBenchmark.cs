using System.Numerics;
using Ashvale.Host;
using BenchmarkDotNet.Attributes;

namespace Ashvale.Bench;

/// <summary>
/// Building and bringing to life object trees from the shipped content: a gameplay scene loaded again
/// (the old one torn down, the new one built from its compiled blueprint, its creation, enable and
/// first-frame steps run), and the quest log's hundred and four entries built from their template
/// under one list, as a catalogue's first frame builds them.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SceneLoadBenchmark
{
    ShippedWorld _shipped = null!;
    Template _entry = null!;
    Transform _list = null!;
    readonly List<GameObject> _entries = new();

    const int EntryCount = 104;

    [GlobalSetup(Targets = [nameof(Load)])]
    public void SetupMeadow() => Setup("Meadow");

    [GlobalSetup(Targets = [nameof(LoadLeonHouse)])]
    public void SetupLeonHouse() => Setup("Leon House");

    [GlobalSetup(Targets = [nameof(QuestEntries)])]
    public void SetupQuestEntries()
    {
        Setup("Leon House");
        _entry = _shipped.Content.Assets.Get<Template>("QuestButton");
        // As the quest log's list: a user-interface element under a closed panel of a canvas.
        var canvas = _shipped.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = _shipped.World.CreateObject("Panel", canvas.Transform);
        panel.AddComponent<UiRect>();
        panel.SetActive(false);
        var list = _shipped.World.CreateObject("Content", panel.Transform);
        list.AddComponent<UiRect>();
        _list = list.Transform;
        QuestEntries();
    }

    void Setup(string scene)
    {
        _shipped = new ShippedWorld();
        _shipped.World.Scenes.LoadScene(scene);
        _shipped.World.Step(ShippedWorld.FrameTime);
        _shipped.World.Scenes.LoadScene(scene);
        _shipped.World.Step(ShippedWorld.FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => _shipped.Dispose();

    [Benchmark]
    public void Load()
    {
        _shipped.World.Scenes.LoadScene("Meadow");
        _shipped.World.Step(ShippedWorld.FrameTime);
    }

    [Benchmark]
    public void LoadLeonHouse()
    {
        _shipped.World.Scenes.LoadScene("Leon House");
        _shipped.World.Step(ShippedWorld.FrameTime);
    }

    /// <summary>Each entry is made in play and then moved under the list; the next frame's end destroys them all.</summary>
    [Benchmark]
    public void QuestEntries()
    {
        var world = _shipped.World;
        for (var i = 0; i < EntryCount; i++)
        {
            var entry = world.Instantiate(_entry, Vector2.Zero);
            entry.Transform.SetParent(_list, keepWorldPosition: false);
            _entries.Add(entry);
        }
        foreach (var entry in _entries)
            world.Destroy(entry);
        _entries.Clear();
        world.Step(ShippedWorld.FrameTime);
    }
}

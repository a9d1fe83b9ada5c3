using System.Numerics;
using Ashvale.Host;

namespace Ashvale.Testing;

/// <summary>
/// A headless world for tests: a fresh temporary data directory, scenes from code, and frame-by-frame
/// stepping at 60 frames per second with scripted input.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public TestWorld(ulong seed = 1, AssetDatabase? assets = null, ISceneSource? sceneSource = null)
    {
        DataDirectory = NewDataDirectory();
        World = new World(new WorldOptions
        {
            Seed = seed,
            DataDirectory = DataDirectory,
            Scenes = sceneSource ?? Scenes,
            Assets = assets,
        });
    }

    /// <summary>A world over loaded content, made as the game makes it.</summary>
    public TestWorld(ContentDatabase content, ulong seed = 1)
    {
        DataDirectory = NewDataDirectory();
        World = new World(content.WorldOptions(DataDirectory, seed));
    }

    static string NewDataDirectory() => Directory.CreateTempSubdirectory("ashvale-test-").FullName;

    public World World { get; }

    public CodeScenes Scenes { get; } = new();

    public string DataDirectory { get; }

    public InputState Input => World.Input;

    public AssetDatabase Assets => World.Assets;

    /// <summary>Steps the world <paramref name="count"/> frames.</summary>
    public void Frames(int count = 1, float frameTime = FrameTime)
    {
        for (var i = 0; i < count; i++)
            World.Step(frameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds, float frameTime = FrameTime) => Frames((int)MathF.Ceiling(seconds / frameTime - 1e-4f), frameTime);

    /// <summary>Registers a scene built by code and loads it (applied in the next frame, which this steps).</summary>
    public void LoadScene(string name, Func<World, IReadOnlyList<GameObject>> build)
    {
        Scenes.Add(name, build);
        World.Scenes.LoadScene(name);
        Frames();
    }

    /// <summary>A new object in play with components of the given types added in order.</summary>
    public GameObject Spawn(string name, Vector2 position = default, params Type[] components)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        foreach (var type in components)
            obj.AddComponent(type);
        return World.Add(obj);
    }

    /// <summary>A tap of a named button, seen as "went down" in the next frame.</summary>
    public void Press(string button) => World.Input.TapButton(button);

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

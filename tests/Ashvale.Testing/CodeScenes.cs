using Ashvale.Host;

namespace Ashvale.Testing;

/// <summary>Scenes built by code: a name and a function that makes the scene's detached root objects.</summary>
public sealed class CodeScenes : ISceneSource
{
    readonly Dictionary<string, Func<World, IReadOnlyList<GameObject>>> _scenes = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> SceneNames => _scenes.Keys;

    public CodeScenes Add(string name, Func<World, IReadOnlyList<GameObject>> build)
    {
        _scenes[name] = build;
        return this;
    }

    public IReadOnlyList<GameObject> Build(string sceneName, World world) => _scenes[sceneName](world);
}

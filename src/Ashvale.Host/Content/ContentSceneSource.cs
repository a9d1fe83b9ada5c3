namespace Ashvale.Host;

/// <summary>
/// The game's scene list: one file per scene under content/scenes/, named as the scene ("Leon House.yaml").
/// A scene file is read and compiled once, the first time it is asked for (or ahead, see
/// <see cref="CompileAllInBackground"/>); every build makes fresh, detached objects. A scene with problems
/// fails to build with all of them, and the world keeps its current scene.
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    readonly Dictionary<string, SceneCompilation> _scenes;

    internal ContentSceneSource(string directory, Dictionary<string, string> files, ContentCompiler compiler) =>
        _scenes = files.ToDictionary(f => f.Key, f => new SceneCompilation(directory, f.Value, compiler), StringComparer.Ordinal);

    public IReadOnlyCollection<string> SceneNames => _scenes.Keys;

    /// <exception cref="ContentException">The scene's file has problems.</exception>
    public IReadOnlyList<GameObject> Build(string sceneName, World world) => Compile(sceneName).Build();

    /// <summary>Compiles and builds the scene once, returning its problems (none when it builds).</summary>
    public IReadOnlyList<ContentProblem> Check(string sceneName)
    {
        try
        {
            var compiled = Compile(sceneName);
            if (compiled.Problems.Count > 0)
                return compiled.Problems;
            compiled.Build();
            return [];
        }
        catch (ContentException e)
        {
            return e.Problems;
        }
    }

    /// <summary>The scene's file relative to the content folder.</summary>
    internal string FileOf(string sceneName) => _scenes[sceneName].File;

    /// <summary>
    /// The objects of the scene whose <see cref="SceneNameAttribute"/> fields name another scene, read
    /// from the scene merged with its templates, without compiling or building it; none for a scene that cannot be read.
    /// </summary>
    public IReadOnlyList<SceneLink> LinksOf(string sceneName, World world) => Links(sceneName);

    IReadOnlyList<SceneLink> Links(string sceneName)
    {
        try
        {
            return Scene(sceneName).Links;
        }
        catch (ContentException)
        {
            return [];
        }
    }

    Task _ahead = Task.CompletedTask;

    /// <summary>
    /// Starts reading and compiling every scene, side by side on pool threads, so that a scene loads with
    /// only the cost of its build and the ways between scenes are known before a frame asks for them.
    /// First <paramref name="first"/> are compiled and every other scene is read (its links are then
    /// known); then the others compile, nearest to <paramref name="first"/> by their exits first. A load
    /// that asks for a scene meanwhile waits only for that scene, or compiles it itself when no one has
    /// started it. What is built does not depend on how far this has come.
    /// </summary>
    /// <returns>The compile-ahead, also awaited by <see cref="WaitForCompileAhead"/>.</returns>
    public Task CompileAllInBackground(IEnumerable<string> first)
    {
        var start = first.Where(_scenes.ContainsKey).Distinct().ToArray();
        return _ahead = Task.Run(() =>
        {
            var read = start.Select(name => (Action)(() => Compile(name)))
                .Concat(_scenes.Keys.Order(StringComparer.Ordinal).Except(start).Select(name => (Action)(() => Links(name))));
            SideBySide(read);
            CompileSideBySide(NearestFirst(start));
        });
    }

    /// <summary>Compiles the named scenes side by side, returning when all are done: they then load with only the cost of their build.</summary>
    public void CompileSideBySide(IEnumerable<string> names) =>
        SideBySide(names.Where(_scenes.ContainsKey).Distinct().Select(name => (Action)(() => Compile(name))));

    /// <summary>Waits until the compile-ahead, if one was started, has compiled every scene.</summary>
    public void WaitForCompileAhead() => _ahead.GetAwaiter().GetResult();

    static void SideBySide(IEnumerable<Action> steps) =>
        Parallel.ForEach(
            System.Collections.Concurrent.Partitioner.Create(steps, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, MaxCompilers) },
            static step =>
            {
                try
                {
                    step();
                }
                catch (ContentException)
                {
                    // Reported when the scene is built.
                }
            });

    /// <summary>At most this many scenes compile at once: the game's thread and the rest of the start keep their cores.</summary>
    const int MaxCompilers = 6;

    /// <summary>Every scene, breadth first along the links from <paramref name="start"/>, then the ones no link reaches.</summary>
    List<string> NearestFirst(IReadOnlyList<string> start)
    {
        var order = new List<string>(start);
        var seen = new HashSet<string>(start, StringComparer.Ordinal);
        for (var i = 0; i < order.Count; i++)
        {
            foreach (var link in Links(order[i]))
            {
                if (_scenes.ContainsKey(link.Target) && seen.Add(link.Target))
                    order.Add(link.Target);
            }
        }
        order.AddRange(_scenes.Keys.Order(StringComparer.Ordinal).Where(seen.Add));
        return order;
    }

    /// <exception cref="ContentException">There is no such scene, or its file cannot be read.</exception>
    internal CompiledBlueprint Compile(string sceneName) => Scene(sceneName).Compiled;

    SceneCompilation Scene(string sceneName) => _scenes.TryGetValue(sceneName, out var scene)
        ? scene
        : throw new ContentException(new ContentProblem("scenes", 0, $"there is no scene named '{sceneName}'"));
}

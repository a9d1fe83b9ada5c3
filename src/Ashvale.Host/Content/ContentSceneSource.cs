namespace Ashvale.Host;

/// <summary>
/// The game's scene list: one file per scene under content/scenes/, named as the scene ("Leon House.yaml").
/// A scene file is read and compiled the first time it is asked for; every build makes fresh, detached
/// objects. A scene with problems fails to build with all of them, and the world keeps its current scene.
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    readonly string _directory;
    readonly Dictionary<string, string> _files;
    readonly ContentCompiler _compiler;
    readonly System.Collections.Concurrent.ConcurrentDictionary<string, CompiledBlueprint> _compiled = new(StringComparer.Ordinal);

    internal ContentSceneSource(string directory, Dictionary<string, string> files, ContentCompiler compiler)
    {
        _directory = directory;
        _files = files;
        _compiler = compiler;
    }

    public IReadOnlyCollection<string> SceneNames => _files.Keys;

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
    internal string FileOf(string sceneName) => _files[sceneName];

    /// <summary>
    /// The objects of the scene whose <see cref="SceneNameAttribute"/> fields name another scene, read
    /// from the compiled scene without building it; none for a scene that cannot be read.
    /// </summary>
    public IReadOnlyList<SceneLink> LinksOf(string sceneName, World world)
    {
        CompiledBlueprint compiled;
        try
        {
            compiled = Compile(sceneName);
        }
        catch (ContentException)
        {
            return [];
        }
        var links = new List<SceneLink>();
        foreach (var obj in compiled.Objects)
        {
            foreach (var component in obj.Components)
            {
                foreach (var field in component.Fields)
                {
                    if (field.Field.Value is YamlDotNet.RepresentationModel.YamlScalarNode { Value: { Length: > 0 } target } && NamesScene(component.Type, field.Field.Name))
                        links.Add(new SceneLink(target, obj.Path));
                }
            }
        }
        return links;
    }

    static bool NamesScene(Type type, string member) =>
        type.GetMember(member, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public)
            .Any(m => m.IsDefined(typeof(SceneNameAttribute), inherit: true));

    /// <summary>
    /// Compiles every scene on a pool thread, <paramref name="first"/> first, one at a time, so that a scene
    /// loads later without the cost of its compile and the ways between scenes are known before a frame
    /// asks for them. Between two scenes it gives way, so a load on the game's thread waits for one
    /// compile at the most.
    /// </summary>
    public Task CompileAllInBackground(IEnumerable<string> first) => Task.Run(() =>
    {
        foreach (var scene in first.Where(SceneNames.Contains).Concat(SceneNames.Order(StringComparer.Ordinal)).Distinct().ToArray())
        {
            if (_compiled.ContainsKey(scene))
                continue;
            try
            {
                Compile(scene);
            }
            catch (ContentException)
            {
                // Reported when the scene is built.
            }
            Thread.Sleep(1);
        }
    });

    // Scene loads on the game's thread and the compile-ahead on a pool thread take turns.
    readonly object _compiling = new();

    internal CompiledBlueprint Compile(string sceneName)
    {
        if (_compiled.TryGetValue(sceneName, out var compiled))
            return compiled;
        lock (_compiling)
            return CompileLocked(sceneName);
    }

    CompiledBlueprint CompileLocked(string sceneName)
    {
        if (_compiled.TryGetValue(sceneName, out var compiled))
            return compiled;
        if (!_files.TryGetValue(sceneName, out var relative))
            throw new ContentException(new ContentProblem("scenes", 0, $"there is no scene named '{sceneName}'"));
        string text;
        try
        {
            text = ContentText.Read(Path.Combine(_directory, relative));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ContentException(new ContentProblem(relative, 0, $"cannot be read: {e.Message}"));
        }
        var file = YamlFile.Read(relative, new StringReader(text), new ContentProblems());
        compiled = _compiler.CompileScene(file);
        _compiled[sceneName] = compiled;
        return compiled;
    }
}

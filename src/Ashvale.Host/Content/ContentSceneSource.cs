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
    readonly Dictionary<string, CompiledBlueprint> _compiled = new(StringComparer.Ordinal);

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

    internal CompiledBlueprint Compile(string sceneName)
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

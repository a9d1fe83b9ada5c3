namespace Ashvale.Host;

/// <summary>
/// One scene file on its way to a build: read and merged with its templates once (which is enough to know
/// its links), then compiled once. Each step runs on whichever thread first asks for it, and a thread that
/// asks while another runs it waits for that one: scenes compile side by side, and a scene load waits for
/// its own scene at the most. A file that cannot be read fails every time it is asked for, the same way.
/// </summary>
internal sealed class SceneCompilation
{
    readonly Lazy<(ExpandedScene Scene, IReadOnlyList<SceneLink> Links)> _expanded;
    readonly Lazy<CompiledBlueprint> _compiled;

    public SceneCompilation(string directory, string file, ContentCompiler compiler)
    {
        File = file;
        _expanded = new(() => Expand(directory, file, compiler), LazyThreadSafetyMode.ExecutionAndPublication);
        _compiled = new(() => compiler.CompileScene(_expanded.Value.Scene), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The scene's file relative to the content folder.</summary>
    public string File { get; }

    /// <exception cref="ContentException">The file cannot be read.</exception>
    public IReadOnlyList<SceneLink> Links => _expanded.Value.Links;

    /// <exception cref="ContentException">The file cannot be read.</exception>
    public CompiledBlueprint Compiled => _compiled.Value;

    static (ExpandedScene, IReadOnlyList<SceneLink>) Expand(string directory, string relative, ContentCompiler compiler)
    {
        string text;
        try
        {
            text = ContentText.Read(Path.Combine(directory, relative));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ContentException(new ContentProblem(relative, 0, $"cannot be read: {e.Message}"));
        }
        var scene = compiler.ExpandScene(YamlFile.Read(relative, new StringReader(text), new ContentProblems()));
        return (scene, LinksIn(scene.Roots));
    }

    /// <summary>The objects whose <see cref="SceneNameAttribute"/> fields are written with a scene's name, in build order.</summary>
    static List<SceneLink> LinksIn(IReadOnlyList<ObjectBlueprint> roots)
    {
        var links = new List<SceneLink>();
        var pending = new Stack<ObjectBlueprint>(roots.Reverse());
        while (pending.TryPop(out var obj))
        {
            foreach (var component in obj.Components)
            {
                foreach (var (field, _, _) in component.Fields)
                {
                    if (field.Value is YamlDotNet.RepresentationModel.YamlScalarNode { Value: { Length: > 0 } target } && SceneNameMembers.Names(component.Type, field.Name))
                        links.Add(new SceneLink(target, obj.Path));
                }
            }
            for (var i = obj.Children.Count - 1; i >= 0; i--)
                pending.Push(obj.Children[i]);
        }
        return links;
    }
}

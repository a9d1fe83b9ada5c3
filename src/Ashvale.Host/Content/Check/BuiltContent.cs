namespace Ashvale.Host;

/// <summary>
/// Every scene, and every template that no object starts from (those are met only when spawned), built
/// once, detached from any world: what the contract checks inspect. A scene or template with problems is
/// left out; its problems are reported by the build checks, and nothing is said twice about it.
/// Templates that objects do start from are seen through those objects, with what their placements set.
/// </summary>
public sealed class BuiltContent
{
    readonly List<BuiltSource> _sources = new();
    readonly List<PlacedComponent> _components = new();
    readonly HashSet<string> _tags = new(StringComparer.Ordinal) { GameObject.UntaggedTag, Camera.MainCameraTag };

    public IReadOnlyList<BuiltSource> Sources => _sources;

    public IReadOnlyList<PlacedComponent> Components => _components;

    /// <summary>Every tag some object carries, with "Untagged" and the main camera's.</summary>
    public IReadOnlySet<string> Tags => _tags;

    internal static BuiltContent Build(ContentDatabase content)
    {
        var built = new BuiltContent();
        var placed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in content.Scenes.SceneNames.Order(StringComparer.Ordinal))
        {
            CompiledBlueprint compiled;
            try
            {
                compiled = content.Scenes.Compile(name);
            }
            catch (ContentException)
            {
                continue;
            }
            placed.UnionWith(compiled.PlacedTemplates);
            built._tags.UnionWith(compiled.Objects.Select(o => o.Tag));
            built.Add(name, content.Scenes.FileOf(name), isScene: true, compiled);
        }
        foreach (var compiled in content.CompiledTemplates.Values)
        {
            placed.UnionWith(compiled.PlacedTemplates);
            built._tags.UnionWith(compiled.Objects.Select(o => o.Tag));
        }
        foreach (var (name, compiled) in content.CompiledTemplates.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            // A placed template's fields are checked where it is placed, with what the placement sets.
            if (!placed.Contains(name))
                built.Add(name, content.OriginOf(name)?.File ?? name, isScene: false, compiled);
        }
        return built;
    }

    void Add(string name, string file, bool isScene, CompiledBlueprint compiled)
    {
        if (compiled.Checked is not { } blueprint)
            return;
        BuiltBlueprint build;
        try
        {
            build = blueprint.BuildAll();
        }
        catch (ContentException)
        {
            return;
        }
        var source = new BuiltSource(name, file, isScene, build.Roots);
        _sources.Add(source);
        foreach (var obj in blueprint.All)
        {
            for (var i = 0; i < obj.Components.Count; i++)
                _components.Add(new PlacedComponent(build.Components[obj.Index][i], source, obj.Components[i]));
        }
    }
}

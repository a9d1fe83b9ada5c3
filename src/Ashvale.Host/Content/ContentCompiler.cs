using YamlDotNet.RepresentationModel;

namespace Ashvale.Host;

/// <summary>Compiles templates and scenes against the loaded assets, sprites and template definitions.</summary>
internal sealed class ContentCompiler
{
    readonly AssetDatabase _assets;
    readonly ContentTypeCatalog _types;
    readonly IReadOnlyDictionary<string, ObjectDefinition> _templates;

    public ContentCompiler(AssetDatabase assets, ContentTypeCatalog types, IReadOnlyDictionary<string, ObjectDefinition> templates)
    {
        _assets = assets;
        _types = types;
        _templates = templates;
    }

    public ValueCompiler Values(ContentProblems problems) => new(_assets, _types, problems);

    public CompiledBlueprint CompileTemplate(string name)
    {
        var problems = new ContentProblems();
        var root = new BlueprintExpander(_templates, problems).ExpandTemplate(name);
        var blueprint = new BlueprintCompiler(Values(problems), problems).Compile([root]);
        return new CompiledBlueprint(blueprint, problems.All, TemplatesPlaced(_templates[name].Children));
    }

    /// <summary>
    /// A scene file read and merged with its templates: an optional tilemap (the first root, "Tilemap")
    /// and a list of objects. Its objects, their names and their fields as written are known; their values
    /// are not compiled yet (<see cref="CompileScene(ExpandedScene)"/>).
    /// </summary>
    public ExpandedScene ExpandScene(YamlFile file)
    {
        var problems = file.Problems;
        var definitions = new List<ObjectDefinition>();
        ObjectBlueprint? tilemap = null;
        if (file.Root is not null && file.Mapping(file.Root, "a scene file") is { } root)
        {
            file.RejectUnknownKeys(root, "a scene file", "tilemap", "objects");
            if (root.Children.TryGetValue("tilemap", out var tilemapNode))
                tilemap = new TilemapReader(file, _assets).Read(tilemapNode);
            if (root.Children.TryGetValue("objects", out var objectsNode) && file.Sequence(objectsNode, "objects") is { } objects)
            {
                var reader = new ObjectDefinitionReader(file, _types);
                foreach (var node in objects)
                {
                    if (reader.Read(node, parentPath: null) is { } definition)
                        definitions.Add(definition);
                }
            }
        }
        if (file.Root is null && problems.All.All(p => p.File != file.File))
            file.Problem(0, "the scene file is empty");
        var roots = new BlueprintExpander(_templates, problems).ExpandScene(definitions);
        if (tilemap is not null)
            roots.Insert(0, tilemap);
        return new ExpandedScene(roots, problems, TemplatesPlaced(definitions));
    }

    /// <summary>Compiles every field of an expanded scene; its problems join the ones found while expanding.</summary>
    public CompiledBlueprint CompileScene(ExpandedScene scene)
    {
        var blueprint = new BlueprintCompiler(Values(scene.Problems), scene.Problems).Compile(scene.Roots);
        return new CompiledBlueprint(blueprint, scene.Problems.All, scene.PlacedTemplates);
    }

    static HashSet<string> TemplatesPlaced(IEnumerable<ObjectDefinition> definitions)
    {
        var placed = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<ObjectDefinition>(definitions);
        while (pending.TryPop(out var definition))
        {
            if (definition.Template is { } template)
                placed.Add(template);
            foreach (var child in definition.Children)
                pending.Push(child);
        }
        return placed;
    }
}

namespace Ashvale.Host;

/// <summary>
/// Where an "object:Path/To/Child" is looked up. In a scene file the path starts with a root object's
/// name; in a template file it starts with the template root's name. A template's own references keep
/// pointing into its own instance wherever that instance is placed or renamed.
/// </summary>
internal sealed class ReferenceScope
{
    readonly IReadOnlyList<ObjectBlueprint>? _sceneRoots;
    readonly ObjectBlueprint? _templateRoot;
    readonly string? _templateRootName;

    ReferenceScope(IReadOnlyList<ObjectBlueprint>? sceneRoots, ObjectBlueprint? templateRoot, string? templateRootName)
    {
        _sceneRoots = sceneRoots;
        _templateRoot = templateRoot;
        _templateRootName = templateRootName;
    }

    public static ReferenceScope Scene(IReadOnlyList<ObjectBlueprint> roots) => new(roots, null, null);

    public static ReferenceScope Template(ObjectBlueprint instance, string rootName) => new(null, instance, rootName);

    public ObjectBlueprint? Resolve(string path, out string? problem)
    {
        problem = null;
        var names = path.Split('/');
        ObjectBlueprint? current;
        if (_templateRoot is not null)
        {
            current = names[0] == _templateRootName ? _templateRoot : null;
            if (current is null)
            {
                problem = $"an object path in template '{_templateRootName}' starts with '{_templateRootName}', not '{names[0]}'";
                return null;
            }
        }
        else
        {
            current = Single(_sceneRoots!, names[0], "the scene", out problem);
        }
        for (var i = 1; i < names.Length && current is not null; i++)
            current = Single(current.Children, names[i], $"'{current.Path}'", out problem);
        return current;
    }

    static ObjectBlueprint? Single(IReadOnlyList<ObjectBlueprint> candidates, string name, string where, out string? problem)
    {
        ObjectBlueprint? found = null;
        foreach (var candidate in candidates)
        {
            if (candidate.Name != name)
                continue;
            if (found is not null)
            {
                problem = $"{where} has two objects named '{name}'; rename one to refer to it";
                return null;
            }
            found = candidate;
        }
        problem = found is null ? $"{where} has no object named '{name}'" : null;
        return found;
    }
}

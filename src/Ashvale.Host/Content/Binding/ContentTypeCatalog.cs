using System.Reflection;

namespace Ashvale.Host;

/// <summary>
/// The types content may name: concrete <see cref="Component"/> and <see cref="ValueAsset"/> classes of the
/// given assemblies (and Host's own), by their simple class name. Nothing else can be created from a file.
/// Records that fields hold (a loot entry, a rectangle) are reached through the field's own type and must
/// come from the same assemblies.
/// </summary>
public sealed class ContentTypeCatalog
{
    readonly Dictionary<string, List<Type>> _components = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Type>> _assets = new(StringComparer.Ordinal);
    readonly HashSet<Assembly> _assemblies = new();

    public ContentTypeCatalog(IEnumerable<Assembly> assemblies)
    {
        _assemblies.Add(typeof(Component).Assembly);
        foreach (var assembly in assemblies)
            _assemblies.Add(assembly);
        foreach (var assembly in _assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsAbstract || type.ContainsGenericParameters)
                    continue;
                if (typeof(Component).IsAssignableFrom(type))
                    AddTo(_components, type);
                else if (typeof(ValueAsset).IsAssignableFrom(type))
                    AddTo(_assets, type);
            }
        }
    }

    static void AddTo(Dictionary<string, List<Type>> byName, Type type)
    {
        if (!byName.TryGetValue(type.Name, out var list))
            byName[type.Name] = list = new List<Type>();
        list.Add(type);
    }

    /// <summary>The component class of that name, or why there is none.</summary>
    public Type? Component(string name, out string? problem) => Find(_components, _assets, name, "component", "value asset", out problem);

    /// <summary>The value-asset class of that name, or why there is none.</summary>
    public Type? ValueAsset(string name, out string? problem) => Find(_assets, _components, name, "value asset", "component", out problem);

    /// <summary>True for a type that content may build field by field (a plain record of the game's own).</summary>
    public bool IsRecordType(Type type) =>
        _assemblies.Contains(type.Assembly)
        && !type.IsAbstract && !type.IsInterface && !type.IsEnum && !type.IsPrimitive
        && !typeof(Component).IsAssignableFrom(type) && !typeof(ValueAsset).IsAssignableFrom(type)
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);

    static Type? Find(Dictionary<string, List<Type>> wanted, Dictionary<string, List<Type>> other, string name, string kind, string otherKind, out string? problem)
    {
        problem = null;
        if (wanted.TryGetValue(name, out var types))
        {
            if (types.Count == 1)
                return types[0];
            problem = $"'{name}' is ambiguous: {string.Join(" and ", types.Select(t => t.FullName).Order(StringComparer.Ordinal))}";
            return null;
        }
        problem = other.ContainsKey(name) ? $"'{name}' is a {otherKind} type, not a {kind} type" : $"there is no {kind} type '{name}'";
        problem += NameSuggestion.For(name, wanted.Keys);
        return null;
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Ashvale.Host;

/// <summary>
/// The stored form of a value asset or plain record: its public instance fields, base class first,
/// each class's fields in declared order. Properties (such as an asset's name) are not stored.
/// </summary>
public static class StoredFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Collect);

    /// <summary>Things stored by name, not by contents: assets, sprites, clips, templates, scene objects.</summary>
    public static bool IsReference(Type type) =>
        typeof(ValueAsset).IsAssignableFrom(type) || type == typeof(Sprite) || type == typeof(AudioClip) || type == typeof(Template)
        || IsSceneObject(type);

    /// <summary>Scene objects and components: written for the record, never read back from stored data.</summary>
    public static bool IsSceneObject(Type type) => type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type);

    /// <summary>The element type of an array or list type, or null.</summary>
    public static Type? ElementTypeOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    /// <summary>Library types other than the handled ones (dictionaries, delegates, …) have no stored form.</summary>
    public static void EnsureRecord(Type type, string where)
    {
        if (type.IsPrimitive || type.IsPointer || typeof(Delegate).IsAssignableFrom(type) || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
            throw new NotSupportedException($"field '{where}': a {type.Name} has no stored form");
    }

    static FieldInfo[] Collect(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            chain.Push(t);
        var fields = new List<FieldInfo>();
        foreach (var declaring in chain)
        {
            fields.AddRange(declaring
                .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken));
        }
        return fields.ToArray();
    }
}

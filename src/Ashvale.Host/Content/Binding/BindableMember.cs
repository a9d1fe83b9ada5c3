using System.Collections.Concurrent;
using System.Reflection;

namespace Ashvale.Host;

/// <summary>
/// A member content can set: a public instance field that is not read-only, or a public instance
/// property with a public setter. Class-wide (static) members are never set from content.
/// </summary>
internal sealed class BindableMember
{
    readonly FieldInfo? _field;
    readonly PropertyInfo? _property;
    // Null for a property of a struct (a record written in content), which is set on its box through reflection.
    readonly PropertySetter? _setter;

    BindableMember(FieldInfo field)
    {
        _field = field;
        Type = field.FieldType;
    }

    BindableMember(PropertyInfo property)
    {
        _property = property;
        _setter = property.DeclaringType!.IsValueType ? null : PropertySetter.For(property);
        Type = property.PropertyType;
    }

    public Type Type { get; }

    public string Name => _field?.Name ?? _property!.Name;

    // Scenes compile side by side and look the same members up thousands of times.
    static readonly ConcurrentDictionary<(Type Owner, string Name), (BindableMember? Member, string? Problem)> Known = new();

    public static BindableMember? Find(Type owner, string name, out string? problem)
    {
        (var member, problem) = Known.GetOrAdd((owner, name), static key => Look(key.Owner, key.Name));
        return member;
    }

    static (BindableMember?, string?) Look(Type owner, string name)
    {
        FieldInfo? field = null;
        PropertyInfo? property = null;
        // Walk down from the most derived class, so a member hidden with 'new' is the one bound.
        for (var t = owner; t is not null && field is null && property is null; t = t.BaseType)
        {
            field = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            property = t.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        }
        if (field is { IsInitOnly: false, IsLiteral: false })
            return (new BindableMember(field), null);
        if (property is not null && property.GetIndexParameters().Length == 0 && property.SetMethod is { IsPublic: true })
            return (new BindableMember(property), null);
        return (null, field is not null || property is not null
            ? $"{owner.Name}.{name} cannot be set from content"
            : $"{owner.Name} has no field '{name}'{Suggestion(owner, name)}");
    }

    static string Suggestion(Type owner, string name)
    {
        var members = owner.GetMembers(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m is FieldInfo or PropertyInfo)
            .Select(m => m.Name);
        return NameSuggestion.For(name, members);
    }

    public void Set(object owner, object? value)
    {
        if (_field is not null)
            _field.SetValue(owner, value);
        else if (_setter is not null)
            _setter.Set(owner, value);
        else
            _property!.SetValue(owner, value);
    }
}

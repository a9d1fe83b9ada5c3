using System.Collections.Concurrent;
using System.Reflection;

namespace Ashvale.Host;

/// <summary>The public instance fields and properties of a component class that carry a contract attribute, cached per class.</summary>
public static class ContractMembers
{
    static readonly ConcurrentDictionary<(Type, Type), (MemberInfo Member, Attribute Attribute)[]> Cache = new();

    public static IEnumerable<(string Name, object? Value, T Attribute)> Of<T>(Component component) where T : Attribute
    {
        var members = Cache.GetOrAdd((component.GetType(), typeof(T)), key => key.Item1
            .GetMembers(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m is FieldInfo or PropertyInfo { CanRead: true })
            .SelectMany(m => m.GetCustomAttributes<T>().Select(a => (m, (Attribute)a)))
            .ToArray());
        foreach (var (member, attribute) in members)
        {
            var value = member is FieldInfo field ? field.GetValue(component) : ((PropertyInfo)member).GetValue(component);
            yield return (member.Name, value, (T)attribute);
        }
    }

    /// <summary>The attributes of that kind on the component's class and its bases.</summary>
    public static IEnumerable<T> OnClass<T>(Component component) where T : Attribute => component.GetType().GetCustomAttributes<T>(inherit: true);

    /// <summary>The texts a text field or a list of texts holds, empty ones left out.</summary>
    public static IEnumerable<string> Texts(object? value) => value switch
    {
        string text => text.Length > 0 ? [text] : [],
        IEnumerable<string> texts => texts.Where(t => !string.IsNullOrEmpty(t)),
        _ => [],
    };
}

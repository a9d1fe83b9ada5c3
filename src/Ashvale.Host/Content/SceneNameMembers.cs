using System.Collections.Concurrent;
using System.Reflection;

namespace Ashvale.Host;

/// <summary>Which members of a component class name a scene (<see cref="SceneNameAttribute"/>), looked up once per class and member.</summary>
internal static class SceneNameMembers
{
    static readonly ConcurrentDictionary<(Type, string), bool> Known = new();

    public static bool Names(Type type, string member) =>
        Known.GetOrAdd((type, member), static key =>
            key.Item1.GetMember(key.Item2, BindingFlags.Instance | BindingFlags.Public).Any(m => m.IsDefined(typeof(SceneNameAttribute), inherit: true)));
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Ashvale.Host;

/// <summary>Works out which <see cref="LifecycleHooks"/> a component class overrides, once per class.</summary>
internal static class LifecycleHooksOf
{
    // Read by any world on any thread, and by scenes compiling side by side: no lock on the way.
    static readonly ConcurrentDictionary<Type, LifecycleHooks> Known = new();

    /// <summary>The hooks <paramref name="type"/> overrides.</summary>
    public static LifecycleHooks Type(Type type) => Known.GetOrAdd(type, static type =>
    {
        var hooks = LifecycleHooks.Known;
        if (Overrides(type, nameof(Component.Awake))) hooks |= LifecycleHooks.Awake;
        if (Overrides(type, nameof(Component.OnEnable))) hooks |= LifecycleHooks.OnEnable;
        if (Overrides(type, nameof(Component.OnDisable))) hooks |= LifecycleHooks.OnDisable;
        if (Overrides(type, nameof(Component.Start))) hooks |= LifecycleHooks.Start;
        if (Overrides(type, nameof(Component.Update))) hooks |= LifecycleHooks.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) hooks |= LifecycleHooks.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate))) hooks |= LifecycleHooks.LateUpdate;
        if (Overrides(type, nameof(Component.OnDestroy))) hooks |= LifecycleHooks.OnDestroy;
        return hooks;
    });

    /// <summary>The hooks of a component's class, noted on the component the first time.</summary>
    public static LifecycleHooks Of(Component c)
    {
        if (c.Hooks == LifecycleHooks.None)
            c.Hooks = Type(c.GetType());
        return c.Hooks;
    }

    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, System.Type.EmptyTypes)?.DeclaringType != typeof(Component);
}

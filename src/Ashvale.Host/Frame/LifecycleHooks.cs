using System.Collections.Concurrent;
using System.Reflection;

namespace Ashvale.Host;

/// <summary>
/// The lifecycle hooks a component class overrides. The lifecycle calls only those, and lists a component
/// only for the steps it has: most components of a scene do nothing in most of their hooks, and each call
/// of an empty one still costs a virtual call. A component notes its class's hooks once (a build hands
/// them over from its blueprint).
/// </summary>
[Flags]
internal enum LifecycleHooks
{
    None = 0,
    // One bit for each hook, at the hook's number, so a call can test its own.
    Awake = 1 << (int)Lifecycle.Hook.Awake,
    OnEnable = 1 << (int)Lifecycle.Hook.OnEnable,
    OnDisable = 1 << (int)Lifecycle.Hook.OnDisable,
    Start = 1 << (int)Lifecycle.Hook.Start,
    Update = 1 << (int)Lifecycle.Hook.Update,
    FixedUpdate = 1 << (int)Lifecycle.Hook.FixedUpdate,
    LateUpdate = 1 << (int)Lifecycle.Hook.LateUpdate,
    OnDestroy = 1 << (int)Lifecycle.Hook.OnDestroy,
    /// <summary>Set on every worked-out value, so a component's unset note reads as not known yet.</summary>
    Known = 1 << 8,
}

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

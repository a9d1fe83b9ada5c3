namespace Ashvale.Host;

/// <summary>
/// The lifecycle hooks a component class overrides. The lifecycle calls only those, and lists a component
/// only for the steps it has: most components of a scene do nothing in most of their hooks, and each call
/// of an empty one still costs a virtual call. A component notes its class's hooks once (see
/// <see cref="LifecycleHooksOf"/>; a build hands them over from its blueprint).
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

using System.Runtime.InteropServices;

namespace Ashvale.Host;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and an ordered list of components.
/// An object is detached (built but not in play) until a <see cref="World"/> attaches it to a scene;
/// only then do its components get their lifecycle steps.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The tag of an object that content gives none.</summary>
    public const string UntaggedTag = "Untagged";

    public string Name { get; set; }

    public string Tag { get; set; } = UntaggedTag;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active, and so is every ancestor. Kept up to date as flags and parents change: the lifecycle and the finds ask it of every object they pass.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Works the hierarchy flag out again after this object's flag or parent changed, and passes a change on down the tree.</summary>
    internal void HierarchyActiveChanged()
    {
        var now = ActiveSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
            return;
        ActiveInHierarchy = now;
        foreach (var child in CollectionsMarshal.AsSpan(Transform.ChildList))
            child.GameObject.HierarchyActiveChanged();
    }

    /// <summary>The world this object plays in; null while detached.</summary>
    public World? World => Scene?.World;

    /// <summary>The scene the object belongs to; null while detached.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True once the object has been destroyed (at the end of the frame its destruction was asked in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment destruction was asked for until it happens.</summary>
    public bool IsDestroyRequested { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components' own list, for walks that run no hook: no interface call at every step.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>
    /// The component at <paramref name="index"/> as the list is now, or null past its end: for the lifecycle's
    /// walks, whose hooks may add components as they go. Read through the list's span, which costs less
    /// than its count and indexer in code compiled ahead of time.
    /// </summary>
    internal Component? ComponentAt(int index)
    {
        var components = CollectionsMarshal.AsSpan(_components);
        return (uint)index < (uint)components.Length ? components[index] : null;
    }

    /// <summary>The pooled template this object is an instance of, while it still has the components it was built with.</summary>
    internal Template? Pool { get; set; }

    /// <summary>Counts the object's uses from its pool, so a delayed destruction asked in an earlier one is dropped.</summary>
    internal int Life { get; set; }

    /// <summary>Makes room for <paramref name="count"/> components in all, so a build adds them without regrowing the list.</summary>
    internal void ReserveComponents(int count) => _components.EnsureCapacity(count);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
            return;
        var wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        HierarchyActiveChanged();
        if (World is { } world && wasActive != ActiveInHierarchy)
            world.Lifecycle.ActiveChanged(this, ActiveInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component just made; a build calls it with its blueprint's classes, checked when compiled.</summary>
    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' has been destroyed; it takes no new components.");
        component.Attach(this);
        _components.Add(component);
        Pool = null;
        if (component is Rigidbody2D)
            Collider2D.ForgetBodies(this);
        if (World is { } world && ActiveInHierarchy)
            world.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        Pool = null;
        if (component is Rigidbody2D)
            Collider2D.ForgetBodies(this);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c))
                return c;
        }
        return null;
    }

    /// <summary>The first component of the type on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The first component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Adds every component of the type on this object and its descendants to the list.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in _components)
        {
            if (c is T t)
                into.Add(t);
        }
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    internal void OnParentChanged(bool wasActive, bool wasRoot)
    {
        var world = World ?? Transform.Parent?.GameObject.World;
        world?.Lifecycle.ParentChanged(this, wasActive, wasRoot);
    }

    public override string ToString() => Name;
}

using System.Runtime.InteropServices;

namespace Ashvale.Host;

/// <summary>
/// A compiled scene or template: builds a fresh, detached object tree on every call. All objects and
/// components are made first, then the fields are set (so object references can point anywhere in the
/// tree), then the active flags.
/// </summary>
internal sealed class Blueprint
{
    readonly ObjectBlueprint[] _roots;
    readonly ObjectBlueprint[] _all;

    public Blueprint(IReadOnlyList<ObjectBlueprint> roots, IReadOnlyList<ObjectBlueprint> all)
    {
        _roots = [.. roots];
        _all = [.. all];
    }

    public IReadOnlyList<ObjectBlueprint> All => _all;

    public IReadOnlyList<GameObject> Build() => RootsOf(BuildObjects());

    /// <summary>A build with every object and component by blueprint index, for the content check to inspect.</summary>
    public BuiltBlueprint BuildAll()
    {
        var built = BuildObjects();
        var components = new Component[built.Length][];
        for (var b = 0; b < built.Length; b++)
            components[b] = [.. built[b].Components];
        return new BuiltBlueprint(RootsOf(built), built, components);
    }

    /// <summary>Every object of a fresh build, by blueprint index.</summary>
    GameObject[] BuildObjects()
    {
        // Plain loops and no queries: shots and effects are built while the game runs, and the less a
        // build allocates besides the objects themselves, the less the collector has to do. A detached
        // object runs no hooks, so its component list holds exactly what the build added, in order.
        var built = new GameObject[_all.Length];
        for (var b = 0; b < _all.Length; b++)
        {
            var blueprint = _all[b];
            var obj = new GameObject(blueprint.Name) { Tag = blueprint.Tag, Layer = blueprint.Layer };
            if (blueprint.Parent is { } parent)
                obj.Transform.SetParent(built[parent.Index].Transform, keepWorldPosition: false);
            obj.Transform.LocalPosition = blueprint.Position;
            obj.Transform.LocalRotation = blueprint.Rotation;
            obj.Transform.LocalScale = blueprint.Scale;
            built[blueprint.Index] = obj;
            obj.ReserveComponents(blueprint.Components.Count);
            foreach (var component in CollectionsMarshal.AsSpan(blueprint.Components))
                Create(obj, component);
        }
        // Spans over the lists: a compiled blueprint no longer changes, and the lists' own calls cost more
        // than the steps. The component list is read as the build left it.
        for (var b = 0; b < _all.Length; b++)
        {
            var blueprint = _all[b];
            var made = CollectionsMarshal.AsSpan(built[blueprint.Index].ComponentList);
            var components = CollectionsMarshal.AsSpan(blueprint.Components);
            for (var i = 0; i < components.Length; i++)
            {
                foreach (var binding in CollectionsMarshal.AsSpan(components[i].Bindings))
                    Set(made[i], binding, built);
            }
        }
        for (var b = 0; b < _all.Length; b++)
        {
            if (!_all[b].Active)
                built[_all[b].Index].SetActive(false);
        }
        return built;
    }

    GameObject[] RootsOf(GameObject[] built)
    {
        var roots = new GameObject[_roots.Length];
        for (var r = 0; r < roots.Length; r++)
            roots[r] = built[_roots[r].Index];
        return roots;
    }

    [ThreadStatic]
    static GameObject[]? t_single;

    /// <summary>
    /// Sets an instance of this one-object blueprint back to what a build gives it: name, tag, layer, place,
    /// every authored field, the active flag. It must be detached.
    /// </summary>
    public void Restore(GameObject obj)
    {
        var blueprint = _all[0];
        obj.Name = blueprint.Name;
        obj.Tag = blueprint.Tag;
        obj.Layer = blueprint.Layer;
        obj.Transform.LocalPosition = blueprint.Position;
        obj.Transform.LocalRotation = blueprint.Rotation;
        obj.Transform.LocalScale = blueprint.Scale;
        var built = t_single ??= new GameObject[1];
        built[0] = obj;
        for (var i = 0; i < blueprint.Components.Count; i++)
        {
            var bindings = blueprint.Components[i].Bindings;
            for (var k = 0; k < bindings.Count; k++)
                Set(obj.Components[i], bindings[k], built);
        }
        built[0] = null!;
        obj.SetActive(blueprint.Active);
    }

    static void Create(GameObject obj, ComponentBlueprint component)
    {
        try
        {
            // The catalogue names only concrete component classes, so the public call's checks are done already.
            obj.AddComponent((Component)Activator.CreateInstance(component.Type)!).Hooks = component.Hooks;
        }
        catch (Exception e) when (e is System.Reflection.TargetInvocationException or MissingMethodException or ArgumentException)
        {
            var where = component.FirstDefinition;
            throw new ContentException(new ContentProblem(where.File, where.Line, $"{where.ObjectPath}: {component.Type.Name} cannot be created: {(e.InnerException ?? e).Message}"));
        }
    }

    static void Set(Component component, FieldBinding binding, GameObject[] built)
    {
        try
        {
            binding.Member.Set(component, binding.Value(built));
        }
        catch (Exception e) when (e is System.Reflection.TargetInvocationException or ArgumentException or InvalidOperationException)
        {
            throw new ContentException(new ContentProblem(binding.File, binding.Line, $"{binding.Where}: {(e.InnerException ?? e).Message}"));
        }
    }
}

/// <summary>One build of a <see cref="Blueprint"/>: its roots, and every object and component by blueprint index.</summary>
internal sealed record BuiltBlueprint(IReadOnlyList<GameObject> Roots, GameObject[] Objects, Component[][] Components);

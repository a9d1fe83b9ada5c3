namespace Ashvale.Host;

/// <summary>
/// A compiled scene or template: builds a fresh, detached object tree on every call. All objects and
/// components are made first, then the fields are set (so object references can point anywhere in the
/// tree), then the active flags.
/// </summary>
internal sealed class Blueprint
{
    readonly IReadOnlyList<ObjectBlueprint> _roots;
    readonly IReadOnlyList<ObjectBlueprint> _all;

    public Blueprint(IReadOnlyList<ObjectBlueprint> roots, IReadOnlyList<ObjectBlueprint> all)
    {
        _roots = roots;
        _all = all;
    }

    public IReadOnlyList<ObjectBlueprint> All => _all;

    public IReadOnlyList<GameObject> Build() => BuildAll().Roots;

    /// <summary>A build with every object and component by blueprint index, for the content check to inspect.</summary>
    public BuiltBlueprint BuildAll()
    {
        var built = new GameObject[_all.Count];
        var components = new Component[_all.Count][];
        foreach (var blueprint in _all)
        {
            var obj = new GameObject(blueprint.Name) { Tag = blueprint.Tag, Layer = blueprint.Layer };
            if (blueprint.Parent is { } parent)
                obj.Transform.SetParent(built[parent.Index].Transform, keepWorldPosition: false);
            obj.Transform.LocalPosition = blueprint.Position;
            obj.Transform.LocalRotation = blueprint.Rotation;
            obj.Transform.LocalScale = blueprint.Scale;
            built[blueprint.Index] = obj;
            components[blueprint.Index] = blueprint.Components.Select(c => Create(obj, c)).ToArray();
        }
        foreach (var blueprint in _all)
        {
            for (var i = 0; i < blueprint.Components.Count; i++)
            {
                foreach (var binding in blueprint.Components[i].Bindings)
                    Set(components[blueprint.Index][i], binding, built);
            }
        }
        foreach (var blueprint in _all)
        {
            if (!blueprint.Active)
                built[blueprint.Index].SetActive(false);
        }
        return new BuiltBlueprint(_roots.Select(r => built[r.Index]).ToArray(), built, components);
    }

    static Component Create(GameObject obj, ComponentBlueprint component)
    {
        try
        {
            return obj.AddComponent(component.Type);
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

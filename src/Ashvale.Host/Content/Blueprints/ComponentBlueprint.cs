namespace Ashvale.Host;

/// <summary>A component of an <see cref="ObjectBlueprint"/>: its class, the field lines that set it (a template's first, then overrides), and their compiled bindings.</summary>
internal sealed class ComponentBlueprint
{
    public ComponentBlueprint(Type type, ComponentDefinition firstDefinition)
    {
        Type = type;
        FirstDefinition = firstDefinition;
        Hooks = LifecycleHooksOf.Type(type);
    }

    public Type Type { get; }

    /// <summary>The lifecycle hooks of its class, handed to every component built from it.</summary>
    public LifecycleHooks Hooks { get; }

    /// <summary>Where the component was first written, for messages about the component itself.</summary>
    public ComponentDefinition FirstDefinition { get; }

    /// <summary>The field lines in effect: a later line for the same field replaces the earlier one.</summary>
    public List<FieldSource> Fields { get; } = new();

    public List<FieldBinding> Bindings { get; } = new();

    public void SetField(FieldSource source)
    {
        // A field is listed once at the most, so at most one earlier line goes; the new line comes last.
        for (var i = 0; i < Fields.Count; i++)
        {
            if (Fields[i].Field.Name == source.Field.Name)
            {
                Fields.RemoveAt(i);
                break;
            }
        }
        Fields.Add(source);
    }
}

/// <summary>A field line together with the component entry it came from and the scope its object references are read in.</summary>
internal readonly record struct FieldSource(FieldDefinition Field, ComponentDefinition Component, ReferenceScope Scope);

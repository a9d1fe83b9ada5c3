namespace Ashvale.Host;

/// <summary>
/// Merges templates into the objects that start from them. An object with <c>template:</c> is the
/// template's tree, then what the object writes: its keys replace the template's; the n-th component
/// entry of a type overrides the template's n-th component of that type (only the fields listed) or is
/// added when the template has fewer; a child whose name matches a child of the template is merged the
/// same way, any other child is added.
/// </summary>
internal sealed class BlueprintExpander
{
    readonly IReadOnlyDictionary<string, ObjectDefinition> _templates;
    readonly ContentProblems _problems;
    readonly Stack<string> _chain = new();
    int _objects;
    bool _tooMany;

    public BlueprintExpander(IReadOnlyDictionary<string, ObjectDefinition> templates, ContentProblems problems)
    {
        _templates = templates;
        _problems = problems;
    }

    /// <summary>A template's own tree, its references read from its root.</summary>
    public ObjectBlueprint ExpandTemplate(string name)
    {
        var definition = _templates[name];
        var root = new ObjectBlueprint();
        Begin();
        _chain.Push(name);
        Apply(root, definition, ReferenceScope.Template(root, definition.Name!));
        _chain.Pop();
        return root;
    }

    /// <summary>A scene's root objects, their references read from the scene's roots.</summary>
    public List<ObjectBlueprint> ExpandScene(IEnumerable<ObjectDefinition> definitions)
    {
        var roots = new List<ObjectBlueprint>();
        var scope = ReferenceScope.Scene(roots);
        Begin();
        foreach (var definition in definitions)
            roots.Add(Expand(definition, scope));
        return roots;
    }

    void Begin()
    {
        _objects = 0;
        _tooMany = false;
    }

    ObjectBlueprint Expand(ObjectDefinition definition, ReferenceScope scope)
    {
        var blueprint = new ObjectBlueprint();
        // Templates that use each other several times multiply: stop before the memory runs out.
        if (++_objects > ContentLimits.ExpandedObjects)
        {
            if (!_tooMany)
                _problems.Add(definition.File, definition.Line, $"{definition.Path}: this expands to more than {ContentLimits.ExpandedObjects:N0} objects (templates inside templates multiply)");
            _tooMany = true;
            return blueprint;
        }
        if (definition.Template is { } name)
        {
            if (!_templates.TryGetValue(name, out var template))
            {
                _problems.Add(new ContentProblem(definition.File, definition.TemplateLine, $"{definition.Path}: there is no template '{name}'{NameSuggestion.For(name, _templates.Keys)}", name));
            }
            else if (_chain.Contains(name))
            {
                _problems.Add(definition.File, definition.TemplateLine, $"{definition.Path}: template '{name}' contains itself ({string.Join(" → ", _chain.Reverse().Append(name))})");
            }
            else
            {
                _chain.Push(name);
                Apply(blueprint, template, ReferenceScope.Template(blueprint, template.Name!));
                _chain.Pop();
            }
        }
        Apply(blueprint, definition, scope);
        return blueprint;
    }

    void Apply(ObjectBlueprint target, ObjectDefinition definition, ReferenceScope scope)
    {
        if (definition.Name is not null) target.Name = definition.Name;
        if (definition.Tag is not null) target.Tag = definition.Tag;
        if (definition.Layer is { } layer) target.Layer = layer;
        if (definition.Active is { } active) target.Active = active;
        if (definition.Position is { } position) target.Position = position;
        if (definition.Rotation is { } rotation) target.Rotation = rotation;
        if (definition.Scale is { } scale) target.Scale = scale;

        // Loops rather than queries: a scene merges a few hundred objects, most of them from templates.
        var existing = target.Components.Count;
        for (var c = 0; c < definition.Components.Count; c++)
        {
            var component = definition.Components[c];
            var match = NthOfType(target.Components, existing, component.Type, CountOfType(definition.Components, c, component.Type));
            if (match is null)
            {
                match = new ComponentBlueprint(component.Type, component);
                target.Components.Add(match);
            }
            foreach (var field in component.Fields)
                match.SetField(new FieldSource(field, component, scope));
        }

        var existingChildren = target.Children.Count;
        foreach (var child in definition.Children)
        {
            var match = child.Name is null ? null : Named(target.Children, existingChildren, child.Name);
            if (match is null)
            {
                target.AddChild(Expand(child, scope));
            }
            else if (child.Template is not null)
            {
                _problems.Add(child.File, child.TemplateLine, $"{child.Path}: '{child.Name}' already comes from the template; it cannot start from another one");
            }
            else
            {
                Apply(match, child, scope);
            }
        }
    }

    /// <summary>How many of the first <paramref name="count"/> components are of <paramref name="type"/>.</summary>
    static int CountOfType(IReadOnlyList<ComponentDefinition> components, int count, Type type)
    {
        var nth = 0;
        for (var i = 0; i < count; i++)
        {
            if (components[i].Type == type)
                nth++;
        }
        return nth;
    }

    /// <summary>The <paramref name="nth"/> component of <paramref name="type"/> among the first <paramref name="count"/>, or null.</summary>
    static ComponentBlueprint? NthOfType(List<ComponentBlueprint> components, int count, Type type, int nth)
    {
        for (var i = 0; i < count; i++)
        {
            if (components[i].Type == type && nth-- == 0)
                return components[i];
        }
        return null;
    }

    /// <summary>The first of the first <paramref name="count"/> children named <paramref name="name"/>, or null.</summary>
    static ObjectBlueprint? Named(List<ObjectBlueprint> children, int count, string name)
    {
        for (var i = 0; i < count; i++)
        {
            if (children[i].Name == name)
                return children[i];
        }
        return null;
    }
}

/*
 * Compile numbers all objects first and compiles fields second, because an object reference copies
 * its target's index as soon as it is compiled. Fields that compile become bindings on their
 * component; the rest are reported and left out. A Blueprint is returned either way, so only the
 * problem list shows whether it is complete.
 */
namespace Ashvale.Host;

/// <summary>Numbers a merged object tree and compiles every field line of it into bindings; problems go to the shared list.</summary>
internal sealed class BlueprintCompiler
{
    readonly ValueCompiler _values;
    readonly ContentProblems _problems;

    public BlueprintCompiler(ValueCompiler values, ContentProblems problems)
    {
        _values = values;
        _problems = problems;
    }

    public Blueprint Compile(IReadOnlyList<ObjectBlueprint> roots)
    {
        var all = new List<ObjectBlueprint>();
        foreach (var root in roots)
            Number(root, all);
        foreach (var blueprint in all)
        {
            foreach (var component in blueprint.Components)
                CompileFields(component);
        }
        return new Blueprint(roots, all);
    }

    static void Number(ObjectBlueprint blueprint, List<ObjectBlueprint> all)
    {
        // The index equals the position in the list, parents before children, which lets a build
        // attach each child to a parent already made.
        blueprint.Index = all.Count;
        all.Add(blueprint);
        foreach (var child in blueprint.Children)
            Number(child, all);
    }

    void CompileFields(ComponentBlueprint component)
    {
        foreach (var (field, origin, scope) in component.Fields)
        {
            var member = BindableMember.Find(component.Type, field.Name, out var problem);
            if (member is null)
            {
                _problems.Add(origin.File, field.Line, $"{origin.ObjectPath}: {problem}");
                continue;
            }
            var value = _values.Compile(field.Value, member.Type, new ValueContext(origin.File, scope, origin.ObjectPath, component.Type.Name, field.Name));
            // Bindings are only appended, so a tree should be compiled once.
            if (value is not null)
                component.Bindings.Add(new FieldBinding(member, value, origin.File, field.Line, origin.ObjectPath, component.Type));
        }
    }
}

namespace Ashvale.Host;

/// <summary>
/// A component of a built scene or template, with where it was written: <see cref="File"/> and
/// <see cref="Line"/> are its first entry (a template's, when the object starts from one) and
/// <see cref="ObjectPath"/> the object's path in that file.
/// </summary>
public sealed class PlacedComponent
{
    readonly IReadOnlyList<FieldBinding> _bindings;

    internal PlacedComponent(Component component, BuiltSource source, ComponentBlueprint blueprint)
    {
        Component = component;
        Source = source;
        File = blueprint.FirstDefinition.File;
        Line = blueprint.FirstDefinition.Line;
        ObjectPath = blueprint.FirstDefinition.ObjectPath;
        _bindings = blueprint.Bindings;
    }

    public Component Component { get; }

    /// <summary>The scene or template it was built in.</summary>
    public BuiltSource Source { get; }

    public string File { get; }

    public int Line { get; }

    public string ObjectPath { get; }

    /// <summary>
    /// "Hero: PlayerMovement", and, when it was written in a template placed elsewhere, where it was
    /// placed: "Hero: PlayerMovement (in scene Meadow at Player)".
    /// </summary>
    public string Where
    {
        get
        {
            var own = $"{ObjectPath}: {Component.GetType().Name}";
            return Source.File == File ? own : $"{own} (in {Source} at {Component.GameObject.Transform.Path})";
        }
    }

    /// <summary>The file and line that set the member; the component's entry when content left it as it was (or for no member).</summary>
    public (string File, int Line) OriginOf(string? member)
    {
        for (var i = _bindings.Count - 1; member is not null && i >= 0; i--)
        {
            if (_bindings[i].Member.Name == member)
                return (_bindings[i].File, _bindings[i].Line);
        }
        return (File, Line);
    }

    /// <summary>A problem about one member: at the line that set it, else at the component's entry.</summary>
    public ContentProblem Problem(string? member, string message)
    {
        var (file, line) = OriginOf(member);
        return new ContentProblem(file, line, $"{Where}{(member is null ? "" : "." + member)}: {message}");
    }
}

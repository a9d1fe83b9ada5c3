namespace Ashvale.Host;

/// <summary>A scene or template compiled once, with the problems found; building one with problems fails with all of them.</summary>
internal sealed class CompiledBlueprint
{
    readonly Blueprint _blueprint;

    public CompiledBlueprint(Blueprint blueprint, IReadOnlyList<ContentProblem> problems, IReadOnlySet<string> placedTemplates)
    {
        _blueprint = blueprint;
        Problems = problems;
        PlacedTemplates = placedTemplates;
    }

    public IReadOnlyList<ContentProblem> Problems { get; }

    /// <summary>The templates its objects start from (its own file only, not through those templates).</summary>
    public IReadOnlySet<string> PlacedTemplates { get; }

    /// <summary>The objects as far as they were compiled, problems or not: their names and tags are known.</summary>
    public IReadOnlyList<ObjectBlueprint> Objects => _blueprint.All;

    /// <summary>The blueprint, or null when it has problems.</summary>
    public Blueprint? Checked => Problems.Count > 0 ? null : _blueprint;

    /// <inheritdoc cref="Blueprint.Restore"/>
    public void Restore(GameObject instance) => _blueprint.Restore(instance);

    /// <exception cref="ContentException">The content has problems, or a field refused its value.</exception>
    public IReadOnlyList<GameObject> Build() => Problems.Count > 0 ? throw new ContentException(Problems) : _blueprint.Build();
}

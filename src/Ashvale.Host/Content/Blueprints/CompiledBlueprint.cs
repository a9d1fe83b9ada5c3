namespace Ashvale.Host;

/// <summary>A scene or template compiled once, with the problems found; building one with problems fails with all of them.</summary>
internal sealed class CompiledBlueprint
{
    readonly Blueprint _blueprint;

    public CompiledBlueprint(Blueprint blueprint, IReadOnlyList<ContentProblem> problems)
    {
        _blueprint = blueprint;
        Problems = problems;
    }

    public IReadOnlyList<ContentProblem> Problems { get; }

    /// <exception cref="ContentException">The content has problems, or a field refused its value.</exception>
    public IReadOnlyList<GameObject> Build() => Problems.Count > 0 ? throw new ContentException(Problems) : _blueprint.Build();
}

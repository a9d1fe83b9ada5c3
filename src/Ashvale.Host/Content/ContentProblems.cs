namespace Ashvale.Host;

/// <summary>
/// Collects content problems as the loader goes, so one run reports every mistake instead of stopping at
/// the first. The same problem found twice (a template's field seen through two scenes, say) is kept once.
/// </summary>
public sealed class ContentProblems
{
    readonly List<ContentProblem> _list = new();
    readonly HashSet<ContentProblem> _seen = new();

    public IReadOnlyList<ContentProblem> All => _list;

    public int Count => _list.Count;

    public void Add(ContentProblem problem)
    {
        if (_seen.Add(problem))
            _list.Add(problem);
    }

    public void Add(string file, int line, string message) => Add(new ContentProblem(file, line, message));

    public void AddRange(IEnumerable<ContentProblem> problems)
    {
        foreach (var problem in problems)
            Add(problem);
    }
}

namespace Ashvale.Host;

/// <summary>
/// Collects content problems as the loader goes, so one run reports every mistake instead of stopping at
/// the first. The same problem found twice (a template's field seen through two scenes, say) is kept once.
/// </summary>
public sealed class ContentProblems
{
    readonly List<ContentProblem> _list = new();
    readonly HashSet<ContentProblem> _seen = new();
    ContentProblems? _joined;

    public IReadOnlyList<ContentProblem> All => _joined?.All ?? _list;

    public int Count => _joined?.Count ?? _list.Count;

    public void Add(ContentProblem problem)
    {
        if (_joined is { } joined)
            joined.Add(problem);
        else if (_seen.Add(problem))
            _list.Add(problem);
    }

    /// <summary>
    /// Moves what was collected here to the end of <paramref name="target"/> and sends everything from now
    /// on there: a file read on its own, side by side with others, joins the loader's problems in its turn.
    /// </summary>
    internal void JoinTo(ContentProblems target)
    {
        target.AddRange(_list);
        _list.Clear();
        _seen.Clear();
        _joined = target;
    }

    public void Add(string file, int line, string message) => Add(new ContentProblem(file, line, message));

    public void AddRange(IEnumerable<ContentProblem> problems)
    {
        foreach (var problem in problems)
            Add(problem);
    }
}

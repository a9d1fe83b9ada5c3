/*
 * Carries content problems to the catcher as a list and as a message built from it at
 * construction.
 */
namespace Ashvale.Host;

/// <summary>Content that cannot be used as written; the message lists every problem as "file:line: message".</summary>
public sealed class ContentException : Exception
{
    const int ListedInMessage = 20;

    /// <summary>
    /// Describe is evaluated before the base constructor runs, so it cannot use instance members.
    /// </summary>
    public ContentException(IReadOnlyList<ContentProblem> problems) : base(Describe(problems)) => Problems = problems;

    public ContentException(ContentProblem problem) : this([problem]) { }

    public IReadOnlyList<ContentProblem> Problems { get; }

    static string Describe(IReadOnlyList<ContentProblem> problems)
    {
        var lines = problems.Take(ListedInMessage).Select(p => p.ToString());
        // With 23 problems the message shows the first 20, then "… and 3 more"; Problems still
        // holds all 23.
        var more = problems.Count > ListedInMessage ? $"{Environment.NewLine}… and {problems.Count - ListedInMessage} more" : "";
        return string.Join(Environment.NewLine, lines) + more;
    }
}

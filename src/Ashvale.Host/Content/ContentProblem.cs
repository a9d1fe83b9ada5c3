namespace Ashvale.Host;

/// <summary>
/// One mistake in a content file: the file (relative to the content folder, '/'-separated), the line
/// (1-based; 0 when the whole file is meant, and then left out of the message) and what is wrong.
/// <paramref name="MissingName"/> is set on a reference to a name nothing declares, which may only
/// follow from a file that could not be read.
/// </summary>
public readonly record struct ContentProblem(string File, int Line, string Message, string? MissingName = null)
{
    /// <summary>"file:line: message", a tab in the message shown as \t.</summary>
    public override string ToString() => (Line > 0 ? $"{File}:{Line}: " : $"{File}: ") + Message.Replace("\t", "\\t", StringComparison.Ordinal);
}

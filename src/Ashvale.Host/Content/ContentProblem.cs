namespace Ashvale.Host;

/// <summary>One mistake in a content file: the file (relative to the content folder, '/'-separated), the line (1-based; 0 when the whole file is meant) and what is wrong.</summary>
public readonly record struct ContentProblem(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}

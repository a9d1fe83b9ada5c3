namespace Ashvale.Host;

/// <summary>
/// Content refers to everything by name, never by file path. A name may not hold a path separator or
/// "..", so no value in a content file can point outside the content folder.
/// </summary>
public static class ContentNames
{
    /// <summary>Null when the name is acceptable, otherwise why not.</summary>
    public static string? Problem(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return "a name may not be empty";
        if (name.IndexOfAny(['/', '\\', '\0', ':']) >= 0 || name.Contains("..", StringComparison.Ordinal))
            return $"'{name}' is not a plain name (no '/', '\\', ':' or '..')";
        if (name != name.Trim())
            return $"'{name}' starts or ends with a space";
        return null;
    }

    /// <summary>
    /// Null when the object name is acceptable. Object names never reach a file, so they only must not be
    /// empty or hold the '/' that joins names into object paths.
    /// </summary>
    public static string? ObjectNameProblem(string name) =>
        string.IsNullOrWhiteSpace(name) ? "an object name may not be empty"
        : name.Contains('/', StringComparison.Ordinal) ? $"'{name}' is not an object name: '/' joins names into paths"
        : null;
}

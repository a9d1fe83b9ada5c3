namespace Ashvale.Host;

/// <summary>Finds the shipped content folder: the nearest "content" folder with scenes at or above the program's own folder, so <c>dotnet run</c> and tests find the same one.</summary>
public static class ContentDirectory
{
    public const string FolderName = "content";

    /// <param name="overridePath">A content folder to use instead (<c>--content DIR</c>).</param>
    /// <exception cref="DirectoryNotFoundException">There is no such folder.</exception>
    public static string Find(string? overridePath = null)
    {
        if (overridePath is not null)
        {
            var full = Path.GetFullPath(overridePath);
            return Directory.Exists(full) ? full : throw new DirectoryNotFoundException($"there is no content folder at {full}");
        }
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, FolderName);
            if (Directory.Exists(Path.Combine(candidate, "scenes")))
                return candidate;
        }
        throw new DirectoryNotFoundException($"no '{FolderName}' folder with scenes lies at or above {AppContext.BaseDirectory}; name one with --content DIR");
    }
}

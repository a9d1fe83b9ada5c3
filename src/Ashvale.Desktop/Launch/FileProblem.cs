namespace Ashvale.Desktop;

/// <summary>
/// Why a file or folder the player named cannot be used, in the game's words rather than the
/// system's: ".NET says access denied" means nothing when the path is a folder.
/// </summary>
public static class FileProblem
{
    /// <summary>The reason a file at <paramref name="path"/> could not be read or written.</summary>
    public static string OfFile(string path, Exception e) =>
        Directory.Exists(path) ? "it is a folder, not a file" : Common(path, e);

    /// <summary>The reason the folder <paramref name="path"/> could not be made or used.</summary>
    public static string OfFolder(string path, Exception e) =>
        File.Exists(path) ? "it is a file, not a folder"
        : e is FileNotFoundException or DirectoryNotFoundException ? "the folder cannot be made there"
        : Common(path, e);

    static string Common(string path, Exception e) => e switch
    {
        FileNotFoundException => "there is no such file",
        DirectoryNotFoundException => $"there is no folder '{Path.GetDirectoryName(Path.GetFullPath(path))}'",
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the path is too long",
        ArgumentException or NotSupportedException => "that is not a usable path",
        _ => e.Message,
    };
}

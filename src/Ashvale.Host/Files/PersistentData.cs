namespace Ashvale.Host;

/// <summary>
/// The per-application persistent data directory. Only plain file names inside it can be reached:
/// a name with a directory separator, "..", or a rooted path is refused, whatever the caller passes.
/// Writes are atomic: a temporary file beside the target is written and flushed, then renamed over it,
/// so a crash, a full disk or a killed process never leaves a half-written file.
/// </summary>
public sealed class PersistentData
{
    readonly string? _directory;

    public PersistentData(string? directory) => _directory = directory;

    /// <summary>The directory; throws when the world was made without one.</summary>
    public string Directory => _directory ?? throw new InvalidOperationException("This world has no persistent data directory.");

    /// <summary>The platform's default: $XDG_DATA_HOME/Ashvale, else ~/.local/share/Ashvale on Linux; the application-data folder elsewhere.</summary>
    public static string DefaultDirectory()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("ASHVALE_DATA_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment))
            return fromEnvironment;
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrEmpty(xdg) ? xdg : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(root, "Ashvale");
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Ashvale");
    }

    /// <summary>The full path of a file in the directory. Accepts "name" and "/name" (the save files' own form).</summary>
    public string PathOf(string fileName)
    {
        var name = fileName.StartsWith('/') ? fileName[1..] : fileName;
        if (name.Length == 0 || name == "." || name == ".." || name.IndexOfAny(['/', '\\', '\0']) >= 0 || System.IO.Path.IsPathRooted(name))
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        return System.IO.Path.Combine(Directory, name);
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public byte[] ReadAllBytes(string fileName) => File.ReadAllBytes(PathOf(fileName));

    public Stream OpenRead(string fileName) => File.OpenRead(PathOf(fileName));

    public void Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>Writes the whole file atomically; on failure the old file is left as it was.</summary>
    public void WriteAllBytes(string fileName, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(fileName);
        System.IO.Directory.CreateDirectory(Directory);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

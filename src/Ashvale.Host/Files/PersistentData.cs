namespace Ashvale.Host;

/// <summary>
/// The per-application persistent data directory. Only plain file names inside it can be reached:
/// a name with a directory separator, "..", or a rooted path is refused, whatever the caller passes.
/// Writes are atomic: a temporary file beside the target is written and flushed, then renamed over it,
/// so a crash, a full disk or a killed process never leaves a half-written file. Several files are written
/// together through a <see cref="WriteBatch"/>, which flushes the directory once for all of them. A save's
/// disk work may go on beside the world's frame (<see cref="BesideFrame"/>); every other use of the files
/// waits for it first, so none ever sees a save half done.
/// </summary>
public sealed class PersistentData
{
    readonly string? _directory;
    bool _directoryMade;
    bool _inFrame;
    Task<Action>? _beside;
    int _besideThread;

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

    public bool Exists(string fileName)
    {
        Settle();
        return File.Exists(PathOf(fileName));
    }

    /// <summary>The whole file; only a regular file of at most <paramref name="limit"/> bytes is read (see <see cref="RegularFile"/>).</summary>
    public byte[] ReadAllBytes(string fileName, int limit)
    {
        Settle();
        return RegularFile.ReadAllBytes(PathOf(fileName), limit);
    }

    public void Delete(string fileName)
    {
        Settle();
        var path = PathOf(fileName);
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>Writes the whole file atomically and durably; on failure the old file is left as it was.</summary>
    public void WriteAllBytes(string fileName, ReadOnlySpan<byte> bytes)
    {
        using var batch = BeginBatch();
        batch.Write(fileName, bytes, bytes.Length);
        if (batch.Commit() is [var (_, error), ..])
            throw error;
    }

    /// <summary>Starts writing several files that become durable together (see <see cref="WriteBatch"/>).</summary>
    public WriteBatch BeginBatch()
    {
        Settle();
        return new(this);
    }

    /// <summary>Makes the renames of earlier writes survive a power cut.</summary>
    public void FlushDirectory()
    {
        Settle();
        Native.FlushDirectory(Directory);
    }

    /// <summary>
    /// Runs <paramref name="work"/> (the disk's part of a save: comparing, writing, flushing) on a pool
    /// thread while the world's frame goes on, and the report it answers on the game's thread when the
    /// frame ends, or before any other use of these files, whichever comes first: a save is durable and
    /// reported within its frame, as before, but the frame does not wait for the disk. Outside a frame
    /// both run at once. The work may use these files; a fault in it is thrown where its report would run (the
    /// world logs one thrown at the frame's end).
    /// </summary>
    public void BesideFrame(Func<Action> work)
    {
        Settle();
        if (!_inFrame)
        {
            work()();
            return;
        }
        _beside = Task.Run(() =>
        {
            Volatile.Write(ref _besideThread, Environment.CurrentManagedThreadId);
            try
            {
                return work();
            }
            finally
            {
                Volatile.Write(ref _besideThread, 0);
            }
        });
    }

    /// <summary>Waits for the work beside the frame, if there is any, and runs its report.</summary>
    public void Settle()
    {
        // The work's own uses of these files go straight to the disk; of two threads settling at once, one runs the report.
        if (Volatile.Read(ref _beside) is null || Environment.CurrentManagedThreadId == Volatile.Read(ref _besideThread)
            || Interlocked.Exchange(ref _beside, null) is not { } pending)
            return;
        pending.GetAwaiter().GetResult()();
    }

    /// <summary>A frame of the world begins: work from now on may go beside it.</summary>
    internal void BeginFrame() => _inFrame = true;

    /// <summary>The frame ends: its work beside it is waited for and reported.</summary>
    internal void EndFrame()
    {
        _inFrame = false;
        Settle();
    }

    /// <summary>
    /// Moves a file that cannot be used out of the way, under a name no file has yet ("3.dat.unreadable",
    /// then "3.dat.unreadable-2", …), so that nothing is ever written over it; answers the new name.
    /// </summary>
    public string KeepAside(string fileName)
    {
        Settle();
        var path = PathOf(fileName);
        for (var attempt = 1; ; attempt++)
        {
            var aside = path + ".unreadable" + (attempt == 1 ? "" : $"-{attempt}");
            if (File.Exists(aside) || System.IO.Directory.Exists(aside))
                continue;
            // Move without overwrite fails if the name was taken in between; the next name is tried then.
            try
            {
                File.Move(path, aside, overwrite: false);
            }
            catch (IOException) when (File.Exists(aside) && File.Exists(path))
            {
                continue;
            }
            FlushDirectory();
            return System.IO.Path.GetFileName(aside);
        }
    }

    /// <summary>Whether the exception says the disk (or the user's quota) is full.</summary>
    public static bool IsDiskFull(Exception e) =>
        e is IOException io && (OperatingSystem.IsWindows() ? (io.HResult & 0xFFFF) is 0x27 or 0x70 : io.HResult is 28 or 122);

    internal static bool Holds(string path, ReadOnlySpan<byte> bytes, int limit)
    {
        try
        {
            return File.Exists(path) && RegularFile.ReadAllBytes(path, limit).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>A new temporary file; the directory is made the first time, and again only if it went away since.</summary>
    internal FileStream CreateTemporary(string path)
    {
        if (!_directoryMade)
        {
            System.IO.Directory.CreateDirectory(Directory);
            _directoryMade = true;
        }
        try
        {
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        }
        catch (DirectoryNotFoundException)
        {
            System.IO.Directory.CreateDirectory(Directory);
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        }
    }

    internal static void TryDelete(string path)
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

namespace Ashvale.Host;

/// <summary>
/// Writes several files of the persistent data directory that become durable together. Each file's new
/// bytes go to a temporary copy beside it; <see cref="Commit"/> flushes every copy (all written first, so
/// the disk commits them in one go), renames each over its file, then flushes the directory once. A file
/// that already holds exactly the new bytes is not written. Until its rename, every old file stays whole;
/// a batch disposed of without a commit leaves them all.
/// </summary>
public sealed class WriteBatch : IDisposable
{
    readonly PersistentData _files;
    readonly List<(string FileName, string Path, string Temporary, FileStream Stream)> _staged = new();

    internal WriteBatch(PersistentData files) => _files = files;

    /// <summary>
    /// Writes the file's temporary copy; answers false, writing nothing, when the file already holds these
    /// bytes (it is compared only up to <paramref name="limit"/> bytes). Throws the disk's error, after
    /// which that copy is gone and the old file stays.
    /// </summary>
    public bool Write(string fileName, ReadOnlySpan<byte> bytes, int limit)
    {
        var path = _files.PathOf(fileName);
        if (PersistentData.Holds(path, bytes, limit))
            return false;
        var temporary = path + ".tmp";
        FileStream? stream = null;
        try
        {
            stream = _files.CreateTemporary(temporary);
            stream.Write(bytes);
            _staged.Add((fileName, path, temporary, stream));
            return true;
        }
        catch
        {
            stream?.Dispose();
            PersistentData.TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Gives every written file its new bytes, durably. Answers the files that failed, with why: their old
    /// files stay. Throws when the directory itself cannot be flushed (the renames are then made, but a
    /// power cut may still undo them).
    /// </summary>
    public List<(string FileName, Exception Error)> Commit()
    {
        var failed = new List<(string FileName, Exception Error)>();
        var flushed = new List<(string FileName, string Path, string Temporary)>();
        // Flushed side by side: the file system commits flushes that wait together in one go.
        var errors = new Exception?[_staged.Count];
        Parallel.For(0, _staged.Count, i =>
        {
            try
            {
                using (_staged[i].Stream)
                    _staged[i].Stream.Flush(flushToDisk: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors[i] = e;
            }
        });
        for (var i = 0; i < _staged.Count; i++)
        {
            var (fileName, path, temporary, _) = _staged[i];
            if (errors[i] is { } error)
            {
                PersistentData.TryDelete(temporary);
                failed.Add((fileName, error));
            }
            else
                flushed.Add((fileName, path, temporary));
        }
        _staged.Clear();
        var renamed = false;
        foreach (var (fileName, path, temporary) in flushed)
        {
            try
            {
                File.Move(temporary, path, overwrite: true);
                renamed = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                PersistentData.TryDelete(temporary);
                failed.Add((fileName, e));
            }
        }
        if (renamed)
            _files.FlushDirectory();
        return failed;
    }

    public void Dispose()
    {
        foreach (var (_, _, temporary, stream) in _staged)
        {
            stream.Dispose();
            PersistentData.TryDelete(temporary);
        }
        _staged.Clear();
    }
}

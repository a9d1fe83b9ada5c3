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
    readonly List<Staged> _staged = new();

    internal WriteBatch(PersistentData files) => _files = files;

    /// <summary>
    /// Writes the file's temporary copy; answers false, writing nothing, when the file already holds these
    /// bytes (it is compared only up to <paramref name="limit"/> bytes). Throws the disk's error, after
    /// which that copy is gone and the old file stays.
    /// </summary>
    public bool Write(string fileName, ReadOnlySpan<byte> bytes, int limit)
    {
        if (Stage(fileName, bytes, limit) is not { } staged)
            return false;
        _staged.Add(staged);
        return true;
    }

    /// <summary>
    /// Writes the temporary copies of <paramref name="files"/> side by side (no bytes: leave that file as
    /// it is, answered as not written). The outcome is that of writing them one after another and stopping
    /// at the first failure other than a full disk: the answer holds, in order, each file up to that one,
    /// with whether it was written (false: it already held its bytes) or why it failed; the files after it
    /// are not written. An exception other than the disk's (a name that is not a plain file name, say) is
    /// thrown, and none of the copies is kept.
    /// </summary>
    public List<(string FileName, bool Written, Exception? Error)> WriteAll(IReadOnlyList<(string FileName, byte[]? Bytes)> files, int limit)
    {
        var count = files.Count;
        var outcomes = new (string FileName, Staged? Staged, Exception? Error)[count];
        Parallel.For(0, count, i =>
        {
            var (fileName, bytes) = files[i];
            try
            {
                outcomes[i] = (fileName, bytes is null ? null : Stage(fileName, bytes, limit), null);
            }
            catch (Exception e)
            {
                outcomes[i] = (fileName, null, e);
            }
        });
        if (outcomes.FirstOrDefault(o => o.Error is not null and not IOException and not UnauthorizedAccessException).Error is { } fault)
        {
            foreach (var outcome in outcomes)
                outcome.Staged?.Discard();
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(fault);
        }
        var answer = new List<(string FileName, bool Written, Exception? Error)>(count);
        var stopped = false;
        foreach (var (fileName, staged, error) in outcomes)
        {
            if (stopped)
            {
                staged?.Discard();
                continue;
            }
            if (staged is { } kept)
                _staged.Add(kept);
            answer.Add((fileName, staged is not null, error));
            stopped = error is not null && !PersistentData.IsDiskFull(error);
        }
        return answer;
    }

    /// <summary>The file's temporary copy, written; null when the file already holds these bytes.</summary>
    Staged? Stage(string fileName, ReadOnlySpan<byte> bytes, int limit)
    {
        var path = _files.PathOf(fileName);
        if (PersistentData.Holds(path, bytes, limit))
            return null;
        var temporary = path + ".tmp";
        FileStream? stream = null;
        try
        {
            stream = _files.CreateTemporary(temporary);
            stream.Write(bytes);
            return new Staged(fileName, path, temporary, stream);
        }
        catch
        {
            stream?.Dispose();
            PersistentData.TryDelete(temporary);
            throw;
        }
    }

    sealed record Staged(string FileName, string Path, string Temporary, FileStream Stream)
    {
        public void Discard()
        {
            Stream.Dispose();
            PersistentData.TryDelete(Temporary);
        }
    }

    /// <summary>
    /// Gives every written file its new bytes, durably. Answers the files that failed, with why: their old
    /// files stay. Throws when the directory itself cannot be flushed (the renames are then made, but a
    /// power cut may still undo them).
    /// </summary>
    public List<(string FileName, Exception Error)> Commit()
    {
        // Flushed side by side once all are written, so the file system commits them in one go; then
        // renamed side by side, as the renames are independent until the one flush of the directory.
        var errors = new Exception?[_staged.Count];
        Parallel.For(0, _staged.Count, i => Try(i, staged =>
        {
            using (staged.Stream)
                staged.Stream.Flush(flushToDisk: true);
        }));
        Parallel.For(0, _staged.Count, i =>
        {
            if (errors[i] is null)
                Try(i, staged => File.Move(staged.Temporary, staged.Path, overwrite: true));
        });

        void Try(int i, Action<Staged> step)
        {
            try
            {
                step(_staged[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                PersistentData.TryDelete(_staged[i].Temporary);
                errors[i] = e;
            }
        }

        var failed = new List<(string FileName, Exception Error)>();
        for (var i = 0; i < _staged.Count; i++)
        {
            if (errors[i] is { } error)
                failed.Add((_staged[i].FileName, error));
        }
        var renamed = failed.Count < _staged.Count;
        _staged.Clear();
        if (renamed)
            _files.FlushDirectory();
        return failed;
    }

    public void Dispose()
    {
        foreach (var staged in _staged)
            staged.Discard();
        _staged.Clear();
    }
}

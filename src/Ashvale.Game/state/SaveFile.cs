using System.Text.Json;

namespace Ashvale.Game;

/// <summary>
/// One save file in the persistent data directory: the JSON of a stored form inside a single-string
/// binary stream. A save's files are written atomically and made durable together (see
/// <see cref="WriteBatch"/>), and a file whose bytes would not change is not written at all. A file that cannot be read is kept aside under a new
/// name (see <see cref="PersistentData.KeepAside"/>), so a later save never writes over it and the files
/// after it still load: one bad file costs only what it held.
/// </summary>
public static class SaveFile
{
    /// <summary>Far above any stored form (a few KB); a larger file is not a save file.</summary>
    public const int MaxBytes = 1 << 20;

    public static void Write(PersistentData files, string fileName, object asset) =>
        files.WriteAllBytes(fileName, Encode(asset));

    static byte[] Encode(object asset) => NrbfString.Encode(StoredFormWriter.Write(asset));

    /// <summary>The file's JSON. Throws <see cref="InvalidDataException"/> when it is not the stream or not JSON.</summary>
    public static JsonDocument Read(PersistentData files, string fileName)
    {
        var text = NrbfString.Decode(files.ReadAllBytes(fileName, MaxBytes));
        JsonDocument json;
        try
        {
            json = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the text is not valid JSON ({e.Message})", e);
        }
        try
        {
            RejectBrokenStrings(json.RootElement);
        }
        catch
        {
            json.Dispose();
            throw;
        }
        return json;
    }

    // JSON lets "\ud800" through, but no .NET string can hold half a letter: every text is read once here,
    // so the readers after this never meet one.
    static void RejectBrokenStrings(JsonElement element)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var member in element.EnumerateObject())
                    {
                        _ = member.Name;
                        RejectBrokenStrings(member.Value);
                    }
                    break;
                case JsonValueKind.Array:
                    foreach (var item in element.EnumerateArray())
                        RejectBrokenStrings(item);
                    break;
                case JsonValueKind.String:
                    _ = element.GetString();
                    break;
            }
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException($"the text holds a broken letter (a lone surrogate) ({e.Message})", e);
        }
    }

    /// <summary>The failures that cost a load or a save one file: the disk, the stream, the text.</summary>
    public static bool IsFailure(Exception e) => e is IOException or UnauthorizedAccessException or InvalidDataException;

    /// <summary>
    /// Reads the file and hands its JSON to <paramref name="overwrite"/>. When either fails the failure is
    /// reported, the file is kept aside and the answer is false; the caller goes on with its next file.
    /// </summary>
    public static bool TryLoad(Component saver, string fileName, Action<JsonElement> overwrite)
    {
        try
        {
            using var json = Read(saver.World.Files, fileName);
            overwrite(json.RootElement);
            return true;
        }
        catch (Exception e) when (IsFailure(e))
        {
            KeepAside(saver, fileName, $"cannot be read ({e.Message})");
            return false;
        }
    }

    static void KeepAside(Component saver, string fileName, string problem)
    {
        try
        {
            var aside = saver.World.Files.KeepAside(fileName);
            ReportFailure(saver, fileName, $"{problem}; kept as '{aside}' and left out of this load");
        }
        catch (Exception e) when (IsFailure(e))
        {
            ReportFailure(saver, fileName, $"{problem}; left out of this load, and it could not be moved aside ({e.Message})");
        }
    }

    /// <summary>Writes the file's new copy into the save's batch, unless its bytes would not change; a failure is reported for the saver.</summary>
    public static WriteOutcome TryWrite(Component saver, WriteBatch batch, string fileName, object asset)
    {
        try
        {
            return batch.Write(fileName, Encode(asset), MaxBytes) ? WriteOutcome.Written : WriteOutcome.Unchanged;
        }
        catch (Exception e) when (IsFailure(e))
        {
            return ReportWriteFailure(saver, fileName, e);
        }
    }

    /// <summary>
    /// Saves <paramref name="count"/> files as one batch, as <see cref="TryWrite"/> would one after another
    /// until a failure other than a full disk, then <see cref="TryCommit"/>. The stored forms are made now,
    /// side by side; the disk's part goes on beside the frame (see <see cref="PersistentData.BesideFrame"/>),
    /// and when it is done each failure is reported, in order, and <paramref name="whenComplete"/> runs if
    /// every file was written, left or already held its bytes. A file for which <paramref name="leaveAlone"/>
    /// answers true, given its stored form, is not written.
    /// </summary>
    public static void SaveAll(Component saver, int count, Func<int, (string FileName, object Asset)> entry, Func<int, string, bool> leaveAlone, Action whenComplete)
    {
        var files = saver.World.Files;
        // Nothing of an earlier save may still be on its way while the forms are compared with the disk.
        files.Settle();
        var forms = new (string FileName, byte[]? Bytes)[count];
        try
        {
            Parallel.For(0, count, i =>
            {
                var (fileName, asset) = entry(i);
                var storedForm = StoredFormWriter.Write(asset);
                forms[i] = (fileName, leaveAlone(i, storedForm) ? null : NrbfString.Encode(storedForm));
            });
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
        files.BesideFrame(() =>
        {
            using var batch = files.BeginBatch();
            var outcomes = batch.WriteAll(forms, MaxBytes);
            var committed = Commit(batch);
            return () =>
            {
                var written = ReportWritten(saver, count, outcomes);
                if (Report(saver, committed) && written)
                    whenComplete();
            };
        });
    }

    static bool ReportWritten(Component saver, int count, List<(string FileName, bool Written, Exception? Error)> outcomes)
    {
        var complete = outcomes.Count == count;
        foreach (var (fileName, _, error) in outcomes)
        {
            if (error is not null)
            {
                ReportWriteFailure(saver, fileName, error);
                complete = false;
            }
        }
        return complete;
    }

    /// <summary>Makes the files of a save's batch take their new bytes; reports every one that could not. Answers whether all did.</summary>
    public static bool TryCommit(Component saver, WriteBatch batch) => Report(saver, Commit(batch));

    /// <summary>What a batch's commit came to: the files that failed, or the directory's flush failure.</summary>
    sealed record Committed(List<(string FileName, Exception Error)> Failed, Exception? FlushFailure);

    static Committed Commit(WriteBatch batch)
    {
        try
        {
            return new Committed(batch.Commit(), null);
        }
        catch (Exception e) when (IsFailure(e))
        {
            return new Committed([], e);
        }
    }

    static bool Report(Component saver, Committed committed)
    {
        if (committed.FlushFailure is { } flush)
        {
            ReportFlushFailure(saver, flush);
            return false;
        }
        foreach (var (fileName, error) in committed.Failed)
            ReportWriteFailure(saver, fileName, error);
        return committed.Failed.Count == 0;
    }

    static WriteOutcome ReportWriteFailure(Component saver, string fileName, Exception e)
    {
        if (PersistentData.IsDiskFull(e))
        {
            ReportFailure(saver, fileName, "not written: the disk is full (a save needs room for a new copy beside the old one); the old file is kept");
            return WriteOutcome.DiskFull;
        }
        ReportFailure(saver, fileName, $"not written ({e.Message}); the old file is kept and the save stopped here");
        return WriteOutcome.Failed;
    }

    static void ReportFlushFailure(Component saver, Exception e) =>
        saver.World.Log.Error($"{saver}: the save directory '{saver.World.Files.Directory}' could not be flushed to disk ({e.Message})");

    /// <summary>Makes deletions durable; on failure reports it and answers false.</summary>
    public static bool TryFlush(Component saver)
    {
        try
        {
            saver.World.Files.FlushDirectory();
            return true;
        }
        catch (Exception e) when (IsFailure(e))
        {
            ReportFlushFailure(saver, e);
            return false;
        }
    }

    /// <summary>Deletes the file if it is there; on failure reports it for the saver and returns false.</summary>
    public static bool TryDelete(Component saver, string fileName)
    {
        try
        {
            saver.World.Files.Delete(fileName);
            return true;
        }
        catch (Exception e) when (IsFailure(e))
        {
            ReportFailure(saver, fileName, $"not deleted ({e.Message})");
            return false;
        }
    }

    public static void ReportFailure(Component saver, string fileName, string problem) =>
        saver.World.Log.Error($"{saver}: save file '{saver.World.Files.PathOf(fileName)}': {problem}");

    public static void ReportUnresolved(Component saver, string fileName, StoredFormReader reader)
    {
        foreach (var member in reader.Unresolved)
            saver.World.Log.Warning($"{saver}: save file '{saver.World.Files.PathOf(fileName)}': {member} names nothing of that kind; kept as it was");
    }
}

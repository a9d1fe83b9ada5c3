using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// The native libraries' messages, kept out of the player's way: warnings and errors go into the game's
/// own log with their level; lines written before the game's log exists wait for it; and the lines an
/// operation writes can be taken as that operation's reason for failing, so a problem reads as one line
/// in the game's words ("no audio device …") instead of the library's chatter around it. The game's
/// log is written on its own thread only: lines from another (the audio library's) wait for <see cref="Flush"/>.
/// </summary>
public sealed class LibraryLog
{
    readonly Lock _gate = new();
    readonly List<LogLine> _waiting = new();
    GameLog? _log;
    int _logThread;
    List<LogLine>? _captured;

    /// <summary>One message of the library; below warnings it is dropped.</summary>
    public void Write(TraceLogLevel level, string message)
    {
        if (level < TraceLogLevel.Warning || level == TraceLogLevel.None)
            return;
        Write(new LogLine(level >= TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, message.Trim()));
    }

    /// <summary>A line as if the library wrote it now: for captured lines that turned out not to explain a failure.</summary>
    public void Write(LogLine line)
    {
        lock (_gate)
        {
            if (_captured is not null)
                _captured.Add(line);
            else if (_log is not null && Environment.CurrentManagedThreadId == _logThread)
                Emit(_log, line);
            else
                _waiting.Add(line);
        }
    }

    /// <summary>From now on messages go to <paramref name="log"/>, written on this thread, starting with those that waited for it.</summary>
    public void AttachTo(GameLog log)
    {
        lock (_gate)
        {
            _log = log;
            _logThread = Environment.CurrentManagedThreadId;
        }
        Flush();
    }

    /// <summary>Writes the lines that waited (from another thread, or before the log existed); call on the log's thread.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_log is null || _waiting.Count == 0)
                return;
            foreach (var line in _waiting)
                Emit(_log, line);
            _waiting.Clear();
        }
    }

    /// <summary>
    /// Runs <paramref name="operation"/>, keeping the messages it writes. When <paramref name="failed"/> says
    /// the result is a failure they are returned as its reason and go nowhere else; otherwise they pass on.
    /// </summary>
    public (T Result, string Reason) Capture<T>(Func<T> operation, Func<T, bool> failed)
    {
        var captured = new List<LogLine>();
        lock (_gate)
            _captured = captured;
        T result;
        try
        {
            result = operation();
        }
        finally
        {
            lock (_gate)
                _captured = null;
        }
        if (failed(result))
            return (result, captured.Count == 0 ? "" : $" ({captured[0].Message})");
        foreach (var line in captured)
            Write(line);
        return (result, "");
    }

    static void Emit(GameLog log, LogLine line)
    {
        if (line.Level == LogLevel.Error)
            log.Error(line.Message);
        else
            log.Warning(line.Message);
    }
}

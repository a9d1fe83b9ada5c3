namespace Ashvale.Host;

/// <summary>
/// The game's log: progress lines and error reports. Lines are kept for tests and the state dump,
/// and echoed to <see cref="Output"/> (the console in the desktop build).
/// </summary>
public sealed class GameLog
{
    readonly List<LogLine> _lines = new();
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>Where lines are echoed as they are written; null keeps them only in memory.</summary>
    public Action<LogLine>? Output { get; set; }

    public IReadOnlyList<LogLine> Lines => _lines;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Reports an exception thrown by a callback. The same failure at the same place is reported once,
    /// so a hole in a scene that throws every frame does not flood the log.
    /// </summary>
    public void Exception(string where, Exception exception)
    {
        var message = $"{where}: {exception.GetType().Name}: {exception.Message}";
        if (_reported.Add(message))
            Write(LogLevel.Error, message);
    }

    public bool Contains(string text) => _lines.Exists(l => l.Message.Contains(text, StringComparison.Ordinal));

    public IEnumerable<LogLine> Errors => _lines.Where(l => l.Level == LogLevel.Error);

    void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        _lines.Add(line);
        Output?.Invoke(line);
    }
}

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => Level == LogLevel.Info ? Message : $"{Level.ToString().ToLowerInvariant()}: {Message}";
}

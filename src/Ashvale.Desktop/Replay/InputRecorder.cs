/*
 * Turns each frame's input changes into a line such as "12 axis Horizontal 1; down Weapon Attack",
 * which InputScript reads back. Frames must be recorded in rising order, because that reader
 * rejects any other.
 */
namespace Ashvale.Desktop;

/// <summary>Writes the input changes of a run as a replay file, one line per frame that has any.</summary>
public sealed class InputRecorder : IDisposable
{
    readonly TextWriter _writer;

    public InputRecorder(TextWriter writer)
    {
        _writer = writer;
        // The reader skips lines that start with '#'.
        _writer.WriteLine("# Ashvale input: frame number, then that frame's changes separated by ';'");
    }

    public static InputRecorder Create(string path)
    {
        try
        {
            return new InputRecorder(new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)) { NewLine = "\n" });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LaunchException($"cannot write the recording '{path}': {FileProblem.OfFile(path, e)}", e);
        }
    }

    public void Record(long frame, IReadOnlyList<InputChange> changes)
    {
        // A frame number without changes would be refused on replay.
        if (changes.Count == 0)
            return;
        _writer.Write(frame.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (var i = 0; i < changes.Count; i++)
        {
            var clause = changes[i].ToString();
            // The reader splits clauses at ';' and frames at line breaks, so a name holding either
            // would not read back whole.
            if (clause.AsSpan().IndexOfAny(';', '\n', '\r') >= 0)
                throw new ArgumentException($"'{clause}' cannot be recorded: names may not hold ';' or line breaks", nameof(changes));
            _writer.Write(i == 0 ? " " : "; ");
            _writer.Write(clause);
        }
        _writer.WriteLine();
    }

    /// <summary>
    /// Closes the writer passed in, which this recorder therefore owns.
    /// </summary>
    public void Dispose() => _writer.Dispose();
}

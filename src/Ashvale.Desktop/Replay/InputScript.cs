using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// A replay file read into memory: for each frame that has input changes, those changes in order.
/// A line is a frame number and its changes separated by ';' ("12 axis Horizontal 1; down Weapon Attack").
/// Blank lines and lines starting with '#' are ignored; frame numbers start at 1 and must increase.
/// The file is read line by line, and only a regular file of at most <see cref="MaxBytes"/>.
/// </summary>
public sealed class InputScript : IInputSource
{
    /// <summary>Hours of play at the most (a recording holds only the frames whose input changed).</summary>
    public const int MaxBytes = 16 << 20;

    readonly Dictionary<long, InputChange[]> _byFrame;

    InputScript(Dictionary<long, InputChange[]> byFrame, long lastFrame)
    {
        _byFrame = byFrame;
        LastFrame = lastFrame;
    }

    /// <summary>The highest frame number with changes; 0 for an empty script.</summary>
    public long LastFrame { get; }

    public IReadOnlyList<InputChange> ChangesFor(long frame) => _byFrame.TryGetValue(frame, out var changes) ? changes : [];

    public static InputScript Load(string path)
    {
        try
        {
            return Parse(RegularFile.ReadLines(path, MaxBytes), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            throw new LaunchException($"cannot read the replay file '{path}': {FileProblem.OfFile(path, e)}", e);
        }
    }

    /// <summary>Reads the lines of a replay file; <paramref name="fileName"/> names it in error messages.</summary>
    public static InputScript Parse(IEnumerable<string> lines, string fileName)
    {
        var byFrame = new Dictionary<long, InputChange[]>();
        long last = 0;
        var i = -1;
        foreach (var text in lines)
        {
            i++;
            var line = text.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var where = $"{fileName}:{i + 1}";
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var frameText = space < 0 ? line : line[..space];
            if (!long.TryParse(frameText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frame) || frame < 1)
                throw new LaunchException($"{where}: '{frameText}' is not a frame number (1 or more)");
            if (frame <= last)
                throw new LaunchException($"{where}: frame {frame} does not come after frame {last}");
            if (space < 0)
                throw new LaunchException($"{where}: frame {frame} lists no input changes");
            var clauses = line[(space + 1)..].Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var changes = new InputChange[clauses.Length];
            for (var c = 0; c < clauses.Length; c++)
            {
                if (!InputChange.TryParse(clauses[c], out changes[c], out var error))
                    throw new LaunchException($"{where}: {error}");
            }
            if (changes.Length == 0)
                throw new LaunchException($"{where}: frame {frame} lists no input changes");
            byFrame[frame] = changes;
            last = frame;
        }
        return new InputScript(byFrame, last);
    }
}

using System.Diagnostics;

namespace Ashvale.Desktop;

/// <summary>
/// How long each frame's work took (input, game step, drawing and presenting, without the wait for the
/// next frame): the recent ones for the overlay's graph, and all of them for the median at exit; the
/// first frame (which loads the starting scene) apart, with how long after the program's start it was
/// done, and the slowest of the frames of play after it.
/// </summary>
public sealed class FrameTimes
{
    public const int GraphLength = 120;

    readonly float[] _recent = new float[GraphLength];
    readonly List<float> _all = new();
    int _next;

    public int Count => _all.Count;

    /// <summary>From the start of the process to the end of the first frame's work.</summary>
    public TimeSpan FirstDoneAfterStart { get; private set; }

    public float First { get; private set; }

    public float SlowestAfterFirst { get; private set; }

    /// <summary>Which frame that was, counting the first as frame 0; 0 while there is none.</summary>
    public int SlowestFrame { get; private set; }

    public void Add(float milliseconds)
    {
        if (_all.Count == 0)
        {
            FirstDoneAfterStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            First = milliseconds;
        }
        else if (milliseconds > SlowestAfterFirst)
        {
            SlowestAfterFirst = milliseconds;
            SlowestFrame = _all.Count;
        }
        _recent[_next] = milliseconds;
        _next = (_next + 1) % GraphLength;
        _all.Add(milliseconds);
    }

    /// <summary>The start-up and the slowest frame, as a run prints them at exit.</summary>
    public string Describe() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"the first frame (with the scene's load) took {First:0.00} ms and was done {FirstDoneAfterStart.TotalMilliseconds:0} ms after the program started; the slowest frame after it{(SlowestFrame > 0 ? $" (frame {SlowestFrame})" : "")} took {SlowestAfterFirst:0.00} ms");

    /// <summary>The i-th of the last <see cref="GraphLength"/> frames, oldest first.</summary>
    public float Recent(int i) => _recent[(_next + i) % GraphLength];

    public float Median
    {
        get
        {
            if (_all.Count == 0)
                return 0f;
            var sorted = _all.ToArray();
            Array.Sort(sorted);
            var mid = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2f;
        }
    }
}

namespace Ashvale.Desktop;

/// <summary>
/// How long each frame's work took (input, game step, drawing and presenting, without the wait for the
/// next frame): the recent ones for the overlay's graph, and all of them for the median at exit.
/// </summary>
public sealed class FrameTimes
{
    public const int GraphLength = 120;

    readonly float[] _recent = new float[GraphLength];
    readonly List<float> _all = new();
    int _next;

    public int Count => _all.Count;

    public void Add(float milliseconds)
    {
        _recent[_next] = milliseconds;
        _next = (_next + 1) % GraphLength;
        _all.Add(milliseconds);
    }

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

namespace Ashvale.Host;

/// <summary>
/// The game clock. <see cref="DeltaTime"/> is the scaled frame time inside per-frame steps and the fixed
/// physics step inside physics steps, so code reads one property wherever it runs. The clocks add up in
/// doubles: a float sum of frame times drifts by seconds within an hour and stops advancing after days,
/// so timed waits compare the double (<see cref="TimeAsDouble"/>); the floats are for components to read.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A slow frame runs at most this many physics steps and drops the rest of its backlog.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    float _timeScale = 1f;
    double _time;
    double _unscaledTime;

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)_time;

    /// <summary>Scaled seconds since the world started, to the precision that waits and delays are measured with.</summary>
    public double TimeAsDouble => _time;

    /// <summary>Real seconds since the world started, unaffected by the time scale.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>0 stops scaled time, timed waits and physics; per-frame steps still run with a frame time of 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    internal bool InFixedStep { get; set; }

    /// <summary>Starts a frame of <paramref name="unscaled"/> real seconds, <paramref name="scaled"/> of them game time.</summary>
    internal void BeginFrame(float unscaled, float scaled)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        _unscaledTime += unscaled;
        DeltaTime = scaled;
        _time += scaled;
    }
}

namespace Ashvale.Host;

/// <summary>
/// The game clock. <see cref="DeltaTime"/> is the scaled frame time inside per-frame steps and the fixed
/// physics step inside physics steps, so code reads one property wherever it runs.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A slow frame runs at most this many physics steps and drops the rest of its backlog.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    float _timeScale = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time { get; internal set; }

    /// <summary>Real seconds since the world started, unaffected by the time scale.</summary>
    public float UnscaledTime { get; internal set; }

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
}

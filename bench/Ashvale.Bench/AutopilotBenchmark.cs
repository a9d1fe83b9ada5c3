using Ashvale.Desktop;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Ashvale.Bench;

/// <summary>
/// The autopilot headless from a new game through the story's first chapter (steps 1 to 13, about
/// 4,600 frames), against a replay of its own recording over the same frames: the same game, once with
/// the bot deciding every frame and once from a file, so the ratio is what the bot's decisions cost.
/// Divide by the frames for the wall time a thousand frames.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class AutopilotBenchmark
{
    const int Frames = 4600;

    string _directory = "";
    string _recording = "";
    int _run;

    [GlobalSetup]
    public void Record()
    {
        _directory = Directory.CreateTempSubdirectory("ashvale-autopilot-bench-").FullName;
        _recording = Path.Combine(_directory, "chapter-one.replay");
        GameLauncher.RunAutopilot(Options() with { RecordFile = _recording }, TextWriter.Null);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_directory, recursive: true);

    [Benchmark(Baseline = true)]
    public long Replayed() => GameLauncher.RunHeadless(Options() with { Autopilot = false, Language = null, ReplayFile = _recording }).Time.FrameCount;

    [Benchmark]
    public long Autopilot() => GameLauncher.RunAutopilot(Options(), TextWriter.Null).World.Time.FrameCount;

    LaunchOptions Options() => new()
    {
        Headless = true, Autopilot = true, Language = "en", Frames = Frames,
        DataDirectory = Path.Combine(_directory, $"data-{_run++}"),
    };
}

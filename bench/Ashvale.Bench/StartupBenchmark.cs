using System.Diagnostics;
using Ashvale.Host;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Ashvale.Bench;

/// <summary>
/// The game as a player starts it: published with ReadyToRun once, then launched afresh for every
/// measurement, so each one pays the program's start-up and first compilation. "FirstFrame" runs one
/// frame (process start to the end of its first frame, and its exit); "TenSeconds" runs the first 600
/// frames headless on the language screen; "NewGameTenSeconds" replays the autopilot's first 600 frames
/// of a new game (language, title, intro, Leon's house and yard: the first scene loads), recorded once
/// with the published program. Every launch prints the game's own line with its first frame and its
/// slowest frame of play after it (the figure to hold under 4 ms). The windowed launch needs a display:
/// run the benchmark under <c>xvfb-run</c>, or filter it out.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class StartupBenchmark
{
    string _program = "";
    string _content = "";
    string _publishDirectory = "";
    string _recording = "";
    readonly List<string> _lines = new();

    [GlobalSetup]
    public void Publish()
    {
        _content = ContentDirectory.Find();
        var repository = Path.GetDirectoryName(_content)!;
        _publishDirectory = Directory.CreateTempSubdirectory("ashvale-publish-").FullName;
        Run("dotnet", ["publish", Path.Combine(repository, "src", "Ashvale.Desktop"), "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-o", _publishDirectory]);
        _program = Path.Combine(_publishDirectory, "Ashvale.Desktop");
    }

    [GlobalSetup(Target = nameof(WindowedFirstFrame))]
    public void PublishForWindow()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The windowed start needs a display: run the benchmark under xvfb-run.");
        Publish();
    }

    [GlobalSetup(Target = nameof(NewGameTenSeconds))]
    public void PublishAndRecord()
    {
        Publish();
        _recording = Path.Combine(_publishDirectory, "new-game-600.rec");
        // The autopilot stops short of the ending after 600 frames, which it reports with exit code 1.
        Game(["--headless", "--autopilot", "--lang", "en", "--frames", "600", "--record", _recording], stoppedAutopilot: true);
        _lines.Clear();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var line in _lines)
            Console.WriteLine($"// game: {line}");
        Directory.Delete(_publishDirectory, recursive: true);
    }

    [Benchmark]
    public void HeadlessFirstFrame() => Game("--headless", "--frames", "1");

    [Benchmark]
    public void WindowedFirstFrame() => Game("--frames", "1");

    [Benchmark]
    public void HeadlessTenSeconds() => Game("--headless", "--frames", "600");

    [Benchmark]
    public void NewGameTenSeconds() => Game("--headless", "--replay", _recording, "--frames", "600");

    void Game(params string[] arguments) => Game(arguments, stoppedAutopilot: false);

    void Game(string[] arguments, bool stoppedAutopilot)
    {
        var data = Directory.CreateTempSubdirectory("ashvale-bench-").FullName;
        try
        {
            _lines.Add(Run(_program, [.. arguments, "--content", _content, "--data-dir", data], stoppedAutopilot ? 1 : 0));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static string Run(string program, string[] arguments, int success = 0)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != success)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} exited with {process.ExitCode}: {error.Result}");
        return output.Trim().Split('\n')[^1];
    }
}

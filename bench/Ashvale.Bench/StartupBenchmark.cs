using System.Diagnostics;
using Ashvale.Host;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Ashvale.Bench;

/// <summary>
/// The game as a player starts it: published with ReadyToRun once, then launched afresh for every
/// measurement, so each one pays the program's start-up and first compilation. "FirstFrame" runs one
/// frame (process start to the end of its first frame, and its exit); "TenSeconds" plays the first 600
/// frames headless, and every launch prints the game's own line with its first frame and its slowest
/// frame of play after it (the figure to hold under 4 ms). The windowed launch needs a display: run the
/// benchmark under <c>xvfb-run</c>, or filter it out.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class StartupBenchmark
{
    string _program = "";
    string _content = "";
    string _publishDirectory = "";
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

    void Game(params string[] arguments)
    {
        var data = Directory.CreateTempSubdirectory("ashvale-bench-").FullName;
        try
        {
            _lines.Add(Run(_program, [.. arguments, "--content", _content, "--data-dir", data]));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static string Run(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} exited with {process.ExitCode}: {error.Result}");
        return output.Trim().Split('\n')[^1];
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// Runs what the command line asked for: the game in its window, a headless run, or the content check.
/// Problems the player can fix end with a message and exit code 1; anything unexpected with a short
/// message and exit code 70, its details written to crash.log in the data directory, never a stack trace.
/// </summary>
public static class GameLauncher
{
    /// <summary>Where the game's components and value assets are, for the content loader.</summary>
    public static Assembly GameAssembly => typeof(Ashvale.Game.GameChecks).Assembly;

    public const int Failure = 1;
    public const int BlankScreenshot = 3;
    public const int Crash = 70;

    public static int Play(LaunchOptions options, TextWriter output, TextWriter error) => Guarded(error, options.DataDirectory, () =>
    {
        if (!options.Headless)
            return RunWindowed(options, output, error);
        var clock = Stopwatch.StartNew();
        var times = new FrameTimes();
        if (options.Autopilot)
        {
            var (world, pilot) = RunAutopilot(options, output, times);
            output.WriteLine(Summary(world, clock.Elapsed));
            output.WriteLine(times.Describe());
            return ExitCodeOf(pilot);
        }
        var run = RunHeadless(options, times);
        output.WriteLine(Summary(run, clock.Elapsed));
        output.WriteLine(times.Describe());
        return 0;
    });

    /// <summary>The closing line of a run, windowed or headless: how many frames, how much game time, how long it took.</summary>
    public static string Summary(World world, TimeSpan wallTime) => string.Create(CultureInfo.InvariantCulture,
        $"ran {world.Time.FrameCount} frames: {world.Time.UnscaledTime:0.00} s of game time in {wallTime.TotalSeconds:0.00} s of wall time");

    public static int Check(string? contentDirectory, TextWriter output, TextWriter error) => Guarded(error, null, () =>
    {
        string directory;
        try
        {
            directory = ContentDirectory.Find(contentDirectory);
        }
        catch (DirectoryNotFoundException e)
        {
            output.WriteLine($"content check: {e.Message}");
            return Failure;
        }
        return Ashvale.Game.GameChecks.Create().Run(directory, output);
    });

    static int Guarded(TextWriter error, string? dataDirectory, Func<int> run)
    {
        try
        {
            return run();
        }
        catch (LaunchException e)
        {
            error.WriteLine($"ashvale: {e.Message}");
            return Failure;
        }
        catch (ContentException e)
        {
            error.WriteLine("ashvale: the content has problems:");
            error.WriteLine(e.Message);
            return Failure;
        }
        catch (Exception e)
        {
            error.WriteLine($"ashvale: unexpected failure: {e.GetType().Name}: {e.Message}");
            if (WriteCrashLog(dataDirectory, e) is { } path)
                error.WriteLine($"ashvale: details are in {path}");
            return Crash;
        }
    }

    /// <summary>
    /// No window: fixed 60 frames per second of game time, as fast as the machine goes, until
    /// <see cref="LaunchOptions.Frames"/> frames have run (or, without it, the replay's last frame).
    /// </summary>
    public static World RunHeadless(LaunchOptions options, FrameTimes? times = null)
    {
        using var starting = GameSession.LoadContent(options);
        using var session = GameSession.Start(options, starting, audio: null, music: null);
        var driver = session.Driver(live: null, new CanvasPointer());
        var frames = options.Frames ?? Math.Max(1, session.Replay?.LastFrame ?? 1);
        var clock = new Stopwatch();
        while (driver.World.Time.FrameCount < frames && !driver.World.QuitRequested)
        {
            clock.Restart();
            driver.Step(FrameDriver.FixedFrameTime);
            times?.Add((float)clock.Elapsed.TotalMilliseconds);
        }
        Finish(options, session.World);
        return session.World;
    }

    /// <summary>
    /// The autopilot, headless: as fast as the machine goes until it reaches the ending, stops at a step
    /// no scene lays out, gets stuck, or has run <see cref="LaunchOptions.Frames"/> frames. Returns the
    /// world and the autopilot, which knows how far it came.
    /// </summary>
    public static (World World, Ashvale.Game.Autopilot Pilot) RunAutopilot(LaunchOptions options, TextWriter output, FrameTimes? times = null)
    {
        using var starting = GameSession.LoadContent(options);
        using var session = GameSession.Start(options, starting, audio: null, music: null);
        var run = new AutopilotRun(session.World, options.Language ?? LaunchOptions.DefaultLanguage, output);
        var driver = session.Driver(run.Input, new CanvasPointer());
        var clock = new Stopwatch();
        while (!run.Over && (options.Frames is not { } limit || driver.World.Time.FrameCount < limit) && !driver.World.QuitRequested)
        {
            clock.Restart();
            driver.Step(FrameDriver.FixedFrameTime);
            times?.Add((float)clock.Elapsed.TotalMilliseconds);
        }
        run.Finish(session.World);
        Finish(options, session.World);
        return (session.World, run.Pilot);
    }

    static int RunWindowed(LaunchOptions options, TextWriter output, TextWriter error)
    {
        var clock = Stopwatch.StartNew();
        using var starting = GameSession.LoadContent(options);
        var content = starting.Content;
        using var window = GameWindow.Open(content, GameSession.DataDirectoryFor(options));
        using var audio = RaylibAudioOutput.Open(out var audioProblem);
        using var music = audio is null ? null : new RaylibMusicOutput();
        using var session = GameSession.Start(options, starting, audio, music);
        RaylibLog.Messages.AttachTo(session.World.Log);
        if (audio is null)
            session.World.Log.Warning(audioProblem);
        if (content.Assets.TryGet<Ashvale.Game.GameSettings>(Ashvale.Game.WorldNames.SettingsAsset, out var settings))
            SettingsApplier.Attach(settings, session.World, window);
        var pointer = new CanvasPointer();
        var autopilot = options.Autopilot ? new AutopilotRun(session.World, options.Language ?? LaunchOptions.DefaultLanguage, output) : null;
        var devices = session.Replay is null && autopilot is null ? new DeviceInput(session.World, pointer, window.Keyboard, window.Mouse) : null;
        var driver = session.Driver((IInputSource?)autopilot?.Input ?? devices, pointer);
        // Recording, replaying and the autopilot step exactly 1/60 s a frame, so a recording replays to the same state anywhere.
        var fixedStep = options.RecordFile is not null || options.ReplayFile is not null || autopilot is not null;
        window.Run(driver, devices, options.Frames, fixedStep, autopilot is null ? null : () => autopilot.Over);
        autopilot?.Finish(session.World);

        var result = autopilot is null ? 0 : ExitCodeOf(autopilot.Pilot);
        if (options.ScreenshotFile is { } shot)
        {
            var colours = window.SaveFinalFrame(session.World, devices, shot);
            output.WriteLine($"screenshot: {Path.GetFullPath(shot)} ({colours} colours)");
            if (colours < PictureCheck.MinimumColours)
            {
                error.WriteLine($"ashvale: the screenshot is blank: only {colours} colour{(colours == 1 ? "" : "s")}");
                result = BlankScreenshot;
            }
        }
        output.WriteLine(Summary(session.World, clock.Elapsed));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median frame time {window.Times.Median:0.00} ms of {window.Times.Count} rendered (input, game step, drawing and presenting)"));
        output.WriteLine(window.Times.Describe());
        Finish(options, session.World);
        return result;
    }

    /// <summary>An autopilot's run succeeds only when it has reached the ending, in the window as headless.</summary>
    static int ExitCodeOf(Ashvale.Game.Autopilot pilot) => pilot.Outcome == Ashvale.Game.AutopilotOutcome.Ended ? 0 : Failure;

    static void Finish(LaunchOptions options, World world)
    {
        if (options.DumpStateFile is { } dump)
            StateDump.WriteFile(world, dump);
    }

    static string? WriteCrashLog(string? dataDirectory, Exception e)
    {
        try
        {
            var directory = dataDirectory ?? PersistentData.DefaultDirectory();
            Directory.CreateDirectory(directory);
            var path = Path.Combine(directory, "crash.log");
            File.WriteAllText(path, $"{DateTime.Now:O}\n{e}\n");
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}

using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// One run of the game, window or not: the loaded content, the world, where its input comes from and
/// where it is recorded. Everything the player can get wrong (content, scene name, data directory,
/// replay and recording files) is checked here, before the first frame, with a message that says what.
/// </summary>
public sealed class GameSession : IDisposable
{
    readonly InputRecorder? _recorder;

    GameSession(World world, InputScript? replay, InputRecorder? recorder)
    {
        World = world;
        Replay = replay;
        _recorder = recorder;
    }

    public World World { get; }

    /// <summary>The replay that drives this run's input, if any.</summary>
    public InputScript? Replay { get; }

    /// <summary>The persistent data directory of a run: the one asked for, else the platform's default.</summary>
    public static string DataDirectoryFor(LaunchOptions options) => Path.GetFullPath(options.DataDirectory ?? PersistentData.DefaultDirectory());

    /// <summary>
    /// Loads and checks the content, without which nothing else is worth starting, and begins the
    /// rehearsal of the first gameplay scenes, which the first frame waits for.
    /// </summary>
    public static StartingContent LoadContent(LaunchOptions options)
    {
        string directory;
        try
        {
            directory = ContentDirectory.Find(options.ContentDirectory);
        }
        catch (DirectoryNotFoundException e)
        {
            throw new LaunchException(e.Message, e);
        }
        var rehearsal = StartupRehearsal.Begin(directory);
        try
        {
            var content = ContentLoader.Load(directory, [GameLauncher.GameAssembly]).ThrowIfProblems();
            rehearsal.ReadWaysFrom(content.Scenes);
            if (!content.Scenes.SceneNames.Contains(options.StartScene))
            {
                var known = string.Join(", ", content.Scenes.SceneNames.Order(StringComparer.Ordinal).Select(n => $"\"{n}\""));
                throw new LaunchException($"there is no scene named \"{options.StartScene}\" in {Path.Combine(directory, "scenes")} (scenes: {known})");
            }
            // Every scene compiles from now on, side by side, while the start goes on (the window opens);
            // the first frame waits for the rest (see Start).
            _ = content.Scenes.CompileAllInBackground([options.StartScene, Ashvale.Game.WorldNames.StartMenu, Ashvale.Game.WorldNames.Intro, Ashvale.Game.WorldNames.LeonHouse]);
            // Build the start scene once now, so that a broken scene stops the run with its problems instead of a blank picture.
            var problems = content.Scenes.Check(options.StartScene);
            if (problems.Count > 0)
                throw new ContentException(problems);
            return new StartingContent(content, rehearsal);
        }
        catch
        {
            rehearsal.Cancel();
            throw;
        }
    }

    /// <summary>Makes the world and asks for the start scene, which loads in the first frame.</summary>
    /// <param name="music">Where the tunes play; null for a silent output that only keeps track of them.</param>
    public static GameSession Start(LaunchOptions options, StartingContent starting, IAudioOutput? audio, IMusicOutput? music)
    {
        // The game's world is made once the rehearsal's has ended: no code of the game runs beside it.
        starting.Rehearsal.Wait();
        var content = starting.Content;
        var dataDirectory = DataDirectoryFor(options);
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LaunchException($"cannot use the data directory '{dataDirectory}': {FileProblem.OfFolder(dataDirectory, e)}", e);
        }
        var replay = options.ReplayFile is null ? null : InputScript.Load(options.ReplayFile);
        var recorder = options.RecordFile is null ? null : InputRecorder.Create(options.RecordFile);
        var world = new World(content.WorldOptions(dataDirectory, options.Seed, audio, music));
        world.Log.Output = static line => Console.WriteLine(line);
        if (starting.Rehearsal.Skipped is { } why)
            world.Log.Warning($"the start's rehearsal of the first scenes did not run: {why}; their first loads may take a few milliseconds longer");
        if (content.Assets.TryGet<Ashvale.Game.GameSettings>(Ashvale.Game.WorldNames.SettingsAsset, out var settings))
        {
            Ashvale.Game.SettingsFile.Load(world, settings);
            Ashvale.Game.AudioSettings.Attach(world, settings);
        }
        var throughLanguageScreen = options.StartScene != LaunchOptions.DefaultStartScene && content.Scenes.SceneNames.Contains(LaunchOptions.DefaultStartScene);
        // The autopilot presses the language itself, as a player does, so its recording holds the press.
        StartupPresses.Attach(world, options.Autopilot ? null : options.Language, throughLanguageScreen ? options.StartScene : null);
        // No frame of play compiles a scene or waits for one: a load costs only its build and activation,
        // and the first gameplay scene finds the ways to every other at once.
        content.Scenes.WaitForCompileAhead();
        // The start leaves much garbage (the rehearsal's content and world, the compilers' scratch) and
        // much that lives from now on (the content, the compiled scenes). A young collection and then a
        // full one, while no frame waits, move the survivors to the oldest generation at once: left to
        // play, the collections that promoted them came in frames a few seconds in and took 15 to 45 ms.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        GC.Collect();
        world.Scenes.LoadScene(throughLanguageScreen ? LaunchOptions.DefaultStartScene : options.StartScene);
        return new GameSession(world, replay, recorder);
    }

    /// <summary>A driver that takes input from the replay if there is one, else from <paramref name="live"/>.</summary>
    public FrameDriver Driver(IInputSource? live, CanvasPointer pointer) => new(World, Replay ?? live, _recorder, pointer);

    /// <summary>Ends the run: objects get their disable steps (the inventory saves on quit), then the recording closes.</summary>
    public void Dispose()
    {
        World.Shutdown();
        _recorder?.Dispose();
    }
}

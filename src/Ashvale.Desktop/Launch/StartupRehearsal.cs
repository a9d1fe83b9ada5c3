using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// Plays a new game's first scenes in a world of its own, on a pool thread while the start goes on: the
/// language screen until a language is picked (so the text table loads), then the intro, Leon's house and
/// each scene one exit away from it, for half a second each. ReadyToRun code still pays for its first
/// use (types, generic code over value types, fixups): about 10 ms in the first gameplay scene's first
/// frame and 4 ms in the next scene's. Paid here, a new game's first loads cost only their steady work.
/// The rehearsal loads a copy of the content, since a scene's start changes the value assets it shares
/// with the game, and saves into a temporary folder deleted at its end: nothing the game holds or keeps
/// is touched. Only the ways between scenes, plain data read once from the same files, come from the
/// game's scenes (see <see cref="ReadWaysFrom"/>). Its scenes set the game's class-wide owners (the
/// text table, the save manager) as any world does, so the game's world is made only once it has ended.
/// </summary>
public sealed class StartupRehearsal
{
    /// <summary>Frames each scene plays: its start, its first save, a few steps of physics and animation.</summary>
    const int FramesPerScene = 30;

    /// <summary>Frames the language screen may take to send the start-up on.</summary>
    const int MaxFramesToLeaveLanguageScreen = 600;

    readonly CancellationTokenSource _stop = new();
    readonly Task _run;
    readonly List<string> _played = new();
    readonly List<LogLine> _errors = new();
    readonly TaskCompletionSource<ContentSceneSource> _ways = new(TaskCreationOptions.RunContinuationsAsynchronously);
    string? _skipped;

    StartupRehearsal(string contentDirectory) => _run = Task.Run(() => Run(contentDirectory, _stop.Token));

    /// <summary>Starts the rehearsal over the content in <paramref name="contentDirectory"/>.</summary>
    public static StartupRehearsal Begin(string contentDirectory) => new(contentDirectory);

    /// <summary>
    /// Hands the rehearsal the game's scenes, whose compile-ahead reads the ways between every scene:
    /// the rehearsal's routes take them from there instead of reading every scene a second time.
    /// </summary>
    public void ReadWaysFrom(ContentSceneSource game) => _ways.TrySetResult(game);

    /// <summary>The scenes it played, in order, once it has ended.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>Why it did not play, once it has ended without playing for a reason other than the content's; null otherwise.</summary>
    public string? Skipped => _skipped;

    /// <summary>The errors its world logged (none when its scenes played as they do in the game), once it has ended.</summary>
    public IReadOnlyList<LogLine> Errors => _errors;

    /// <summary>
    /// Waits for the rehearsal to end. Content with problems only ends it early (the game's own load
    /// reports them); any other fault is a bug and is thrown here.
    /// </summary>
    public void Wait()
    {
        try
        {
            _run.GetAwaiter().GetResult();
        }
        catch (ContentException)
        {
        }
    }

    /// <summary>Ends the rehearsal early, when the start has failed: returns once none of it runs any more, its own faults aside.</summary>
    public void Cancel()
    {
        _stop.Cancel();
        try
        {
            _run.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // The start's own failure is the one to report.
        }
    }

    void Run(string contentDirectory, CancellationToken stop)
    {
        var content = ContentLoader.Load(contentDirectory, [GameLauncher.GameAssembly]).ThrowIfProblems();
        var names = content.Scenes.SceneNames;
        if (!names.Contains(WorldNames.LanguageScene) || !names.Contains(WorldNames.Intro) || !names.Contains(WorldNames.LeonHouse) || stop.IsCancellationRequested)
            return;
        var ways = _ways.Task.WaitAsync(stop).GetAwaiter().GetResult();
        DirectoryInfo data;
        try
        {
            data = Directory.CreateTempSubdirectory("ashvale-rehearsal-");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a folder to save into there is no rehearsal; the game only loses its head start.
            _skipped = $"no temporary folder for its saves ({e.Message})";
            return;
        }
        try
        {
            var world = new World(new WorldOptions { DataDirectory = data.FullName, Scenes = new Scenes(content.Scenes, ways), Assets = content.Assets });
            // As a new game goes: the language picked (the text table loads), the intro, then Leon's house
            // and each scene one exit away from it.
            var scenes = ways.LinksOf(WorldNames.LeonHouse, world).Select(link => link.Target)
                .Where(names.Contains).Prepend(WorldNames.LeonHouse).Distinct().ToList();
            // As in the game, no frame compiles a scene.
            content.Scenes.CompileSideBySide([WorldNames.LanguageScene, WorldNames.Intro, .. scenes]);
            StartupPresses.Attach(world, LaunchOptions.DefaultLanguage, WorldNames.Intro);
            world.Scenes.LoadScene(WorldNames.LanguageScene);
            for (var i = 0; i < MaxFramesToLeaveLanguageScreen && world.Scenes.ActiveSceneName != WorldNames.Intro && !stop.IsCancellationRequested; i++)
                world.Step(FrameDriver.FixedFrameTime);
            foreach (var scene in scenes.Prepend(WorldNames.Intro))
            {
                if (world.Scenes.ActiveSceneName != scene)
                    world.Scenes.LoadScene(scene);
                for (var i = 0; i < FramesPerScene && !stop.IsCancellationRequested; i++)
                    world.Step(FrameDriver.FixedFrameTime);
                _played.Add(world.Scenes.ActiveSceneName);
            }
            world.Shutdown();
            _errors.AddRange(world.Log.Errors);
        }
        finally
        {
            try
            {
                data.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover temporary folder costs nothing; the system's cleaner takes it.
            }
        }
    }

    /// <summary>The rehearsal's own scenes, with the ways between them read from the game's.</summary>
    sealed class Scenes(ContentSceneSource own, ContentSceneSource ways) : ISceneSource
    {
        public IReadOnlyCollection<string> SceneNames => own.SceneNames;

        public IReadOnlyList<GameObject> Build(string sceneName, World world) => own.Build(sceneName, world);

        public IReadOnlyList<SceneLink> LinksOf(string sceneName, World world) => ways.LinksOf(sceneName, world);
    }
}

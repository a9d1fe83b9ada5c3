using System.Diagnostics;
using System.Numerics;
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// The game's window. Each frame: read the devices (or the replay), step the world, draw the world into
/// a render texture at the virtual resolution, put that on the window at the largest whole scale that
/// fits (centred, nearest-neighbour), then the UI canvases, the on-screen controls and the F3 overlay at
/// window resolution. F11 toggles fullscreen, F12 saves a screenshot into the data directory. Losing
/// focus pauses nothing: the game runs on, with every device input released.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int VirtualWidth = 480;
    public const int VirtualHeight = 270;
    const double TargetFrameSeconds = 1.0 / 60.0;
    // A stalled frame (a dragged window, a breakpoint) steps at most this much game time.
    const float MaxFrameSeconds = 0.1f;

    static readonly Raylib_cs.Color Background = new(24, 26, 34, 255);

    readonly RenderTexture2D _target;
    readonly SheetTextures _textures = new();
    readonly FontCache _fonts;
    readonly SpritePass _sprites = new();
    readonly TilemapPass _tilemaps = new();
    readonly UiPass _ui = new();
    readonly DebugOverlay _overlay = new();
    readonly ControlsPass _controls;
    readonly string _screenshotDirectory;
    readonly string _scratchDirectory;
    readonly IPointerPressQueue? _presses;
    float _fontScale;
    string? _pendingScreenshot;

    GameWindow(ContentDatabase content, int[] glyphs, string screenshotDirectory, string scratchDirectory)
    {
        _presses = X11PointerPresses.Open();
        Mouse = new MouseButtonFrame(() => Raylib.IsMouseButtonDown(MouseButton.Left), () => Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen(), _presses);
        _controls = new ControlsPass(content.Assets);
        _scratchDirectory = scratchDirectory;
        _target = Raylib.LoadRenderTexture(VirtualWidth, VirtualHeight);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        _fonts = new FontCache(Path.Combine(content.Directory, "fonts"), glyphs);
        // Every sheet becomes its texture now, not at its first draw in the middle of play.
        foreach (var sheet in content.SpriteSheets)
            _textures.Get(sheet);
        _screenshotDirectory = screenshotDirectory;
    }

    public FrameTimes Times { get; } = new();

    /// <summary>The keyboard of the current frame, read at its start; device input reads keys through it.</summary>
    public KeyboardFrame Keyboard { get; } = new();

    /// <summary>What F11 does; the player's settings, where there are some, take it over so that they stay true.</summary>
    public Action ToggleFullscreen { get; set; } = Raylib.ToggleBorderlessWindowed;

    /// <summary>The primary mouse button of the current frame, read at its start, with the quick clicks the platform queued.</summary>
    public MouseButtonFrame Mouse { get; }

    /// <summary>Opens the window. Throws a <see cref="LaunchException"/> when there is no display to open it on.</summary>
    public static GameWindow Open(ContentDatabase content, string screenshotDirectory)
    {
        if (X11Display.Problem(displayName: null) is { } noDisplay)
            throw new LaunchException($"{noDisplay}; use --headless to run without one");
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        // The shipped Raylib saves its own "screenshot000.png" on F12 (and a GIF on Ctrl+F12) into the
        // working directory it saw when the window opened, overwriting the last run's. It is shown a
        // scratch folder instead, removed at exit; F12 is the game's, into the data directory.
        var scratch = Directory.CreateTempSubdirectory("ashvale-raylib-").FullName;
        var workingDirectory = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(scratch);
        string reason;
        try
        {
            (_, reason) = RaylibLog.Messages.Capture(() =>
            {
                Raylib.InitWindow(VirtualWidth * 2, VirtualHeight * 2, "Ashvale");
                return Raylib.IsWindowReady();
            }, failed: ready => !ready);
        }
        finally
        {
            Directory.SetCurrentDirectory(workingDirectory);
        }
        if (!Raylib.IsWindowReady())
        {
            Directory.Delete(scratch, recursive: true);
            throw new LaunchException($"cannot open a window{reason}; use --headless to run without one");
        }
        // Below the picture's own size it shrinks to fit; a quarter of it is still something to play on.
        Raylib.SetWindowMinSize(VirtualWidth / 2, VirtualHeight / 2);
        // Escape belongs to the game (its quit key), not to Raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        return new GameWindow(content, GlyphSet.Build(Path.Combine(content.Directory, "localization")), screenshotDirectory, scratch);
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits, <paramref name="frameLimit"/> frames have run
    /// or <paramref name="over"/> says the run is over (the autopilot's end). With <paramref name="fixedStep"/> every frame steps exactly 1/60 s of game time (recording and
    /// replaying), otherwise the real time the frame took.
    /// </summary>
    public void Run(FrameDriver driver, DeviceInput? devices, long? frameLimit, bool fixedStep, Func<bool>? over = null)
    {
        var world = driver.World;
        var clock = Stopwatch.StartNew();
        var previous = clock.Elapsed.TotalSeconds;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && (frameLimit is not { } limit || world.Time.FrameCount < limit) && over?.Invoke() != true)
        {
            var start = clock.Elapsed.TotalSeconds;
            var elapsed = (float)(start - previous);
            previous = start;
            RaylibLog.Messages.Flush();
            Keyboard.Read();
            Mouse.Read();
            HandleWindowKeys();
            var letterbox = CurrentLetterbox();
            if (devices is not null)
                devices.Letterbox = letterbox;
            driver.Step(fixedStep ? FrameDriver.FixedFrameTime : Math.Min(elapsed, MaxFrameSeconds));

            Raylib.BeginDrawing();
            Draw(world, letterbox, devices?.Controls);
            if (_pendingScreenshot is { } path)
            {
                _pendingScreenshot = null;
                SaveScreenshot(world, path);
            }
            Raylib.EndDrawing();

            var work = clock.Elapsed.TotalSeconds - start;
            Times.Add((float)(work * 1000.0));
            if (work < TargetFrameSeconds)
                Raylib.WaitTime(TargetFrameSeconds - work);
        }
    }

    /// <summary>Draws the current state once more and saves it: the last frame before exit. Returns its number of colours.</summary>
    public int SaveFinalFrame(World world, DeviceInput? devices, string path)
    {
        var letterbox = CurrentLetterbox();
        Raylib.BeginDrawing();
        Draw(world, letterbox, devices?.Controls);
        var colours = Screenshot.Save(path);
        Raylib.EndDrawing();
        return colours;
    }

    static Letterbox CurrentLetterbox() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), VirtualWidth, VirtualHeight);

    void HandleWindowKeys()
    {
        if (Keyboard.WentDown(KeyboardKey.F11))
            ToggleFullscreen();
        if (Keyboard.WentDown(KeyboardKey.F3))
            _overlay.Visible = !_overlay.Visible;
        if (Keyboard.WentDown(KeyboardKey.F12))
            _pendingScreenshot = Screenshot.NameIn(_screenshotDirectory);
    }

    void SaveScreenshot(World world, string path)
    {
        try
        {
            Screenshot.Save(path);
            world.Log.Info($"screenshot saved: {path}");
        }
        catch (Exception e) when (e is LaunchException or IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"screenshot not saved: {e.Message}");
        }
    }

    void Draw(World world, Letterbox letterbox, OnScreenControls? controls)
    {
        if (letterbox.Scale != _fontScale)
        {
            // Shrunk below its own size, nearest-neighbour would drop whole rows of pixels; blending keeps outlines.
            Raylib.SetTextureFilter(_target.Texture, letterbox.Scale < 1 ? TextureFilter.Bilinear : TextureFilter.Point);
            // Text is rasterized for one scale; a new scale needs new sizes.
            _fonts.Clear();
            _fontScale = letterbox.Scale;
        }
        // Chunks render into their own targets, so they are built before the picture's target is bound.
        _tilemaps.Prepare(world, _textures);

        var view = ViewOf(world);
        Raylib.BeginTextureMode(_target);
        if (!_tilemaps.Covers(view))
            Raylib.ClearBackground(Background);
        _tilemaps.Draw(view, front: false);
        _sprites.Draw(world, view, _textures);
        _tilemaps.Draw(view, front: true);
        if (_overlay.Visible)
            _overlay.DrawColliders(world, view);
        Raylib.EndTextureMode();

        // The picture covers the window but for the bars: clear only when there are bars to paint black.
        if (letterbox.OffsetX > 0 || letterbox.OffsetY > 0 || letterbox.Width < Raylib.GetScreenWidth() || letterbox.Height < Raylib.GetScreenHeight())
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Every pixel of the picture is opaque, so it is copied without blending, the one full-window draw of the frame.
        var texture = _target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(letterbox.OffsetX, letterbox.OffsetY, letterbox.Width, letterbox.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (controls is { Shown: true })
            _controls.Draw(controls, letterbox, _textures);
        _ui.Draw(world, letterbox, _fonts, _textures);
        if (_overlay.Visible)
            _overlay.DrawStats(Times, _fonts, letterbox.WholeScale);
    }

    static WorldView ViewOf(World world)
    {
        var camera = world.MainCamera;
        return camera is null
            ? WorldView.For(Vector2.Zero, VirtualHeight / WorldView.DefaultPixelsPerUnit / 2f, VirtualWidth, VirtualHeight)
            : WorldView.For(camera.ViewCenter, camera.OrthographicSize, VirtualWidth, VirtualHeight);
    }

    public void Dispose()
    {
        _presses?.Dispose();
        _tilemaps.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
        try
        {
            Directory.Delete(_scratchDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}

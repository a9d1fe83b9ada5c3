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
    static readonly Raylib_cs.Color ControlFill = new(255, 255, 255, 46);
    static readonly Raylib_cs.Color ControlEdge = new(255, 255, 255, 110);
    static readonly Raylib_cs.Color ControlActive = new(255, 255, 255, 120);

    readonly RenderTexture2D _target;
    readonly SheetTextures _textures = new();
    readonly FontCache _fonts;
    readonly SpritePass _sprites = new();
    readonly TilemapPass _tilemaps = new();
    readonly UiPass _ui = new();
    readonly DebugOverlay _overlay = new();
    readonly string _screenshotDirectory;
    int _fontScale;
    string? _pendingScreenshot;

    GameWindow(string fontDirectory, int[] glyphs, string screenshotDirectory)
    {
        _target = Raylib.LoadRenderTexture(VirtualWidth, VirtualHeight);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        _fonts = new FontCache(fontDirectory, glyphs);
        _screenshotDirectory = screenshotDirectory;
    }

    public FrameTimes Times { get; } = new();

    /// <summary>Opens the window. Throws a <see cref="LaunchException"/> when there is no display to open it on.</summary>
    public static GameWindow Open(string fontDirectory, int[] glyphs, string screenshotDirectory)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(VirtualWidth * 2, VirtualHeight * 2, "Ashvale");
        if (!Raylib.IsWindowReady())
            throw new LaunchException("cannot open a window (no display?); use --headless to run without one");
        Raylib.SetWindowMinSize(VirtualWidth, VirtualHeight);
        // Escape belongs to the game (its quit key), not to Raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        return new GameWindow(fontDirectory, glyphs, screenshotDirectory);
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="frameLimit"/> frames have run.
    /// With <paramref name="fixedStep"/> every frame steps exactly 1/60 s of game time (recording and
    /// replaying), otherwise the real time the frame took.
    /// </summary>
    public void Run(FrameDriver driver, DeviceInput? devices, long? frameLimit, bool fixedStep)
    {
        var world = driver.World;
        var clock = Stopwatch.StartNew();
        var previous = clock.Elapsed.TotalSeconds;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && (frameLimit is not { } limit || world.Time.FrameCount < limit))
        {
            var start = clock.Elapsed.TotalSeconds;
            var elapsed = (float)(start - previous);
            previous = start;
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
    public int SaveFinalFrame(World world, string path)
    {
        var letterbox = CurrentLetterbox();
        Raylib.BeginDrawing();
        Draw(world, letterbox, null);
        var colours = Screenshot.Save(path);
        Raylib.EndDrawing();
        return colours;
    }

    static Letterbox CurrentLetterbox() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), VirtualWidth, VirtualHeight);

    void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
            _overlay.Visible = !_overlay.Visible;
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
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
            // Text is rasterized for one scale; a new scale needs new sizes.
            _fonts.Clear();
            _fontScale = letterbox.Scale;
        }
        // Chunks render into their own targets, so they are built before the picture's target is bound.
        _tilemaps.Prepare(world, _textures);

        var view = ViewOf(world);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Background);
        _tilemaps.Draw(view);
        _sprites.Draw(world, view, _textures);
        if (_overlay.Visible)
            _overlay.DrawColliders(world, view);
        Raylib.EndTextureMode();

        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var texture = _target.Texture;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(letterbox.OffsetX, letterbox.OffsetY, letterbox.Width, letterbox.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (controls is not null)
            DrawControls(controls, letterbox);
        _ui.Draw(world, letterbox, _fonts, _textures);
        if (_overlay.Visible)
            _overlay.DrawStats(Times, _fonts, letterbox.Scale);
    }

    static WorldView ViewOf(World world)
    {
        var camera = world.MainCamera;
        return camera is null
            ? WorldView.For(Vector2.Zero, VirtualHeight / WorldView.DefaultPixelsPerUnit / 2f, VirtualWidth, VirtualHeight)
            : WorldView.For(camera.ViewCenter, camera.OrthographicSize, VirtualWidth, VirtualHeight);
    }

    /// <summary>The joystick and sword button, lower left and lower right, under the UI so that panels cover them.</summary>
    static void DrawControls(OnScreenControls controls, Letterbox letterbox)
    {
        var scale = letterbox.Scale;
        var stick = letterbox.ToWindow(OnScreenControls.JoystickCentre);
        Raylib.DrawCircleV(stick, OnScreenControls.JoystickRadius * scale, ControlFill);
        Raylib.DrawCircleLinesV(stick, OnScreenControls.JoystickRadius * scale, ControlEdge);
        Raylib.DrawCircleV(letterbox.ToWindow(controls.KnobPosition), OnScreenControls.JoystickRadius * 0.45f * scale, controls.Axis == Vector2.Zero ? ControlEdge : ControlActive);

        var sword = letterbox.ToWindow(OnScreenControls.SwordCentre);
        Raylib.DrawCircleV(sword, OnScreenControls.SwordRadius * scale, controls.SwordHeld ? ControlActive : ControlFill);
        Raylib.DrawCircleLinesV(sword, OnScreenControls.SwordRadius * scale, ControlEdge);
        // A small blade on the button, pointing up and to the right.
        var tip = sword + new Vector2(9, -9) * scale;
        var hilt = sword + new Vector2(-7, 7) * scale;
        Raylib.DrawLineEx(hilt, tip, 2.5f * scale, ControlEdge);
        Raylib.DrawLineEx(sword + new Vector2(-9, 1) * scale, sword + new Vector2(-1, 9) * scale, 2f * scale, ControlEdge);
    }

    public void Dispose()
    {
        _tilemaps.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
    }
}

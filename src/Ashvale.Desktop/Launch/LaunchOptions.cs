namespace Ashvale.Desktop;

/// <summary>How one run of the game was asked for on the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>The first scene of a run: the language screen.</summary>
    public const string DefaultStartScene = Ashvale.Game.WorldNames.LanguageScene;

    /// <summary>The language pressed for the player when a run needs one and none was asked for: Turkish, the game's own.</summary>
    public const string DefaultLanguage = "tr";

    /// <summary>"tr" or "en"; null when the player is to choose.</summary>
    public string? Language { get; init; }

    /// <summary>
    /// The scene asked for with <c>--scene</c>: the run goes through the language screen (pressing the
    /// <see cref="Language"/>, Turkish by default) and opens this scene in place of the title. Content
    /// without a language screen starts in it directly.
    /// </summary>
    public string StartScene { get; init; } = DefaultStartScene;

    /// <summary>The persistent data directory; null for the platform's default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The content folder; null for the nearest "content" folder at or above the program's own folder.</summary>
    public string? ContentDirectory { get; init; }

    public ulong Seed { get; init; } = 1;

    /// <summary>No window: fixed 60 frames per second of game time, as fast as the machine goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes (a headless run needs it or a replay).</summary>
    public int? Frames { get; init; }

    public string? ReplayFile { get; init; }

    /// <summary>The autopilot plays, from the language screen to the ending; headless or in the window, the run stops when it is over.</summary>
    public bool Autopilot { get; init; }

    public string? RecordFile { get; init; }

    public string? DumpStateFile { get; init; }

    /// <summary>Windowed only: the last frame before exit is saved here as a PNG.</summary>
    public string? ScreenshotFile { get; init; }
}

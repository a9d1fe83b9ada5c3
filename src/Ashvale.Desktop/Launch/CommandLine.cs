/*
 * Parses the arguments and hands control to one of two callbacks: play for a game run, check for
 * the content check. Run declares the options, stops with a failure code if any of them did not
 * parse, and otherwise invokes the chosen command's action. The root action gathers the values
 * into a LaunchOptions and asks Conflict whether they make sense together before it calls play.
 * Option values are read only inside the actions, after the parse errors have been dealt with.
 */
using System.CommandLine;

namespace Ashvale.Desktop;

/// <summary>
/// The game's command line: options that start a run, and the <c>check</c> command that validates the
/// content. Bad options get a message naming the problem and a non-zero exit code.
/// </summary>
public static class CommandLine
{
    /// <summary>Parses <paramref name="args"/> and runs a game or a content check; returns the exit code.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> play, Func<string?, int> check, TextWriter output, TextWriter error)
    {
        var lang = new Option<string?>("--lang") { Description = "Pick this language on the language screen: tr or en.", HelpName = "tr|en" };
        // Another value becomes a parse error, so the run never starts with it.
        lang.AcceptOnlyFromAmong("tr", "en");
        var scene = new Option<string?>("--scene") { Description = $"Open this scene after the language screen, in place of the title (default: start at \"{LaunchOptions.DefaultStartScene}\").", HelpName = "NAME" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Persistent data directory (saves, screenshots).", HelpName = "DIR" };
        // Recursive lets the check command take the option as well; its action below reads this
        // same object.
        var content = new Option<string?>("--content") { Description = "Content folder (default: the repository's content/).", HelpName = "DIR", Recursive = true };
        var seed = new Option<ulong>("--seed")
        {
            Description = "Seed of the game's random numbers.",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
            CustomParser = result =>
            {
                // Matches exactly one token; anything else gives an empty text, which fails the
                // parse below and is reported.
                var text = result.Tokens is [var token] ? token.Value : "";
                // NumberStyles.None allows digits alone: "42" passes, while "-1", "+5" and "1,000"
                // are refused, as is a number too large for a ulong.
                if (ulong.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value))
                    return value;
                result.AddError($"--seed must be a whole number from 0 to {ulong.MaxValue}, not '{text}'.");
                // Only fills the return value. The error added above makes Run stop before an
                // action can read this 0 as a seed.
                return 0;
            },
        };
        var headless = new Option<bool>("--headless") { Description = "No window: fixed 60 frames per second of game time, as fast as possible." };
        var frames = new Option<int?>("--frames")
        {
            Description = "Stop after N frames.",
            HelpName = "N",
            CustomParser = result =>
            {
                var text = result.Tokens is [var token] ? token.Value : "";
                // "0" parses but fails the lower bound; "1.5" and "3000000000", which overflows an
                // int, fail to parse. All three get the same message.
                if (int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var count) && count >= 1)
                    return count;
                result.AddError($"--frames must be 1 or more (a whole number of frames), not '{text}'.");
                return null;
            },
        };
        var replay = new Option<string?>("--replay") { Description = "Play the input recorded in FILE.", HelpName = "FILE" };
        var autopilot = new Option<bool>("--autopilot") { Description = "The autopilot plays the story from the language screen (--lang, Turkish by default) to the ending." };
        var record = new Option<string?>("--record") { Description = "Record the input of this run to FILE.", HelpName = "FILE" };
        var dump = new Option<string?>("--dump-state") { Description = "Write the game's state as JSON to FILE at exit.", HelpName = "FILE" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame before exit to FILE (PNG; needs the window).", HelpName = "FILE" };

        var root = new RootCommand("Ashvale: a top-down action-adventure.")
        {
            lang, scene, dataDir, content, seed, headless, frames, replay, autopilot, record, dump, screenshot,
        };
        // Registered here but run only by Invoke at the end of the method, once parsing is known
        // to have succeeded.
        root.SetAction(parsed =>
        {
            var options = new LaunchOptions
            {
                Language = parsed.GetValue(lang),
                StartScene = parsed.GetValue(scene) ?? LaunchOptions.DefaultStartScene,
                DataDirectory = parsed.GetValue(dataDir),
                ContentDirectory = parsed.GetValue(content),
                Seed = parsed.GetValue(seed),
                Headless = parsed.GetValue(headless),
                Frames = parsed.GetValue(frames),
                ReplayFile = parsed.GetValue(replay),
                Autopilot = parsed.GetValue(autopilot),
                RecordFile = parsed.GetValue(record),
                DumpStateFile = parsed.GetValue(dump),
                ScreenshotFile = parsed.GetValue(screenshot),
            };
            // A null from Conflict means the options fit together, and play's result becomes the
            // exit code.
            if (Conflict(options) is not { } conflict)
                return play(options);
            error.WriteLine($"ashvale: {conflict}");
            return GameLauncher.Failure;
        });

        var checkCommand = new Command("check", "Validate every scene, template, asset and text of the content; exit non-zero on any error.");
        // The folder is null when --content is left out, so the callback has to choose the default
        // itself.
        checkCommand.SetAction(parsed => check(parsed.GetValue(content)));
        root.Subcommands.Add(checkCommand);

        var parseResult = root.Parse(args);
        // Must come before Invoke: returning here keeps both actions from reading values that
        // failed to convert.
        if (parseResult.Errors.Count > 0)
        {
            // The errors alone, and last, so they do not scroll away under the whole help text.
            foreach (var problem in parseResult.Errors)
                error.WriteLine($"ashvale: {OneLine(problem.Message)}");
            error.WriteLine(HelpHint);
            return GameLauncher.Failure;
        }
        // With the library's exception handler off, an exception thrown by play or check reaches
        // Run's caller instead of being printed and turned into an exit code here.
        return parseResult.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    public const string HelpHint = "ashvale: run with --help to see the options";

    // Checked once every option has parsed: a parser validator would read values that may have failed to convert.
    static string? Conflict(LaunchOptions options)
    {
        // Blank paths are refused first because Path.GetFullPath, used further down, throws on an
        // empty one. A null path means the option was not given, and passes. The first problem
        // found is the one reported.
        foreach (var (option, path) in PathOptions(options))
        {
            if (path is not null && string.IsNullOrWhiteSpace(path))
                return $"{option} needs a path, not an empty text.";
        }
        // Files written at exit are checked now, not after the whole run.
        foreach (var (option, path) in WrittenFiles(options))
        {
            // Only an existing folder is refused; a path that names a file, or nothing yet,
            // passes.
            if (path is not null && Directory.Exists(path))
                return $"{option} '{path}' is a folder; it needs a file name.";
        }
        // One of the three must set an end to a run without a window. For example, --headless
        // --frames 600 covers ten seconds of game time at the fixed 60 frames per second.
        if (options.Headless && options.Frames is null && options.ReplayFile is null && !options.Autopilot)
            return "--headless needs --frames N, --replay FILE or --autopilot, or it would never stop.";
        if (options.Autopilot && options.ReplayFile is not null)
            return "--autopilot and --replay both give the input; choose one.";
        // Compares names, not whether the option was given, so --scene with the default scene's
        // own name is accepted beside --autopilot.
        if (options.Autopilot && options.StartScene != LaunchOptions.DefaultStartScene)
            return "--autopilot plays from the language screen; leave out --scene.";
        if (options.Headless && options.ScreenshotFile is not null)
            return "--screenshot needs the window; leave out --headless.";
        // Applies only when both files are given. Full paths make different spellings equal:
        // "run.txt" and "./run.txt" count as the same file.
        if (options is { ReplayFile: { } replay, RecordFile: { } record } && Path.GetFullPath(replay) == Path.GetFullPath(record))
            return "--replay and --record name the same file.";
        // A missing --scene has already been replaced by the default, so this catches a name given
        // as an empty text.
        if (options.StartScene.Length == 0)
            return "--scene needs a scene name.";
        return null;
    }

    /// <summary>
    /// Keeps each problem on a single line behind its "ashvale:" prefix: "first\r\n\tsecond"
    /// becomes "first second".
    /// </summary>
    static string OneLine(string message) =>
        string.Join(' ', message.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>
    /// Includes the written files, so an option added to WrittenFiles gets both the blank check and
    /// the folder check.
    /// </summary>
    static IEnumerable<(string Option, string? Path)> PathOptions(LaunchOptions options) =>
        [("--data-dir", options.DataDirectory), ("--content", options.ContentDirectory), ("--replay", options.ReplayFile), .. WrittenFiles(options)];

    /// <summary>
    /// The option names here are repeated by hand from Run and appear in the messages, so a renamed
    /// option must be changed in both places.
    /// </summary>
    static IEnumerable<(string Option, string? Path)> WrittenFiles(LaunchOptions options) =>
        [("--record", options.RecordFile), ("--dump-state", options.DumpStateFile), ("--screenshot", options.ScreenshotFile)];
}

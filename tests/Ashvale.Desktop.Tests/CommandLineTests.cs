/*
 * Checks how CommandLine.Run turns arguments into launch options, a content check or a refusal,
 * without starting the game. Parse hands it two callbacks that record what they receive, and the
 * tests compare the exit code, the recorded values and the error text. A refused command line must
 * leave the options null, which shows that the run callback was not called.
 */
using Ashvale.Desktop;

namespace Ashvale.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Options stays null unless the run callback was called, and Checked stays null unless the
    /// check callback was.
    /// </summary>
    static (int Code, LaunchOptions? Options, string? Checked, string Error) Parse(params string[] args)
    {
        LaunchOptions? options = null;
        string? checkedContent = null;
        var error = new StringWriter();
        // Both callbacks return 0, so a failure code comes from the command line handling itself.
        // A null folder is recorded as "(default)", which keeps a check without a folder apart
        // from no check at all.
        var code = CommandLine.Run(args, o => { options = o; return 0; }, c => { checkedContent = c ?? "(default)"; return 0; }, new StringWriter(), error);
        return (code, options, checkedContent, error.ToString());
    }

    [Fact]
    public void Every_option_reaches_the_launch_options()
    {
        var (code, options, _, error) = Parse("--lang", "en", "--scene", "Leon House", "--data-dir", "d", "--content", "c", "--seed", "42",
            "--headless", "--frames", "600", "--replay", "in.txt", "--record", "out.txt", "--dump-state", "s.json");
        Assert.True(code == 0, error);
        // LaunchOptions compares by value, so options that were not given must also match their
        // defaults.
        Assert.Equal(new LaunchOptions
        {
            Language = "en", StartScene = "Leon House", DataDirectory = "d", ContentDirectory = "c", Seed = 42, Headless = true,
            Frames = 600, ReplayFile = "in.txt", RecordFile = "out.txt", DumpStateFile = "s.json",
        }, options);
    }

    [Fact]
    public void The_autopilot_needs_no_frame_count_to_run_headless()
    {
        var (code, options, _, error) = Parse("--headless", "--autopilot", "--lang", "tr", "--record", "out.txt");
        Assert.True(code == 0, error);
        Assert.Equal(new LaunchOptions { Headless = true, Autopilot = true, Language = "tr", RecordFile = "out.txt" }, options);
    }

    [Fact]
    public void Without_options_the_game_starts_in_the_first_scene()
    {
        var (code, options, _, _) = Parse();
        Assert.Equal(0, code);
        Assert.Equal(LaunchOptions.DefaultStartScene, options!.StartScene);
        Assert.Equal(1UL, options.Seed);
        Assert.False(options.Headless);
    }

    /// <summary>
    /// The last case puts the option before the command, so the order of the two must not matter.
    /// </summary>
    [Theory]
    [InlineData("check")]
    [InlineData("check", "--content", "elsewhere")]
    [InlineData("--content", "elsewhere", "check")]
    public void Check_runs_the_content_check_with_its_folder(params string[] args)
    {
        var (code, options, checkedContent, _) = Parse(args);
        Assert.Equal(0, code);
        Assert.Null(options);
        Assert.Equal(args.Contains("elsewhere") ? "elsewhere" : "(default)", checkedContent);
    }

    /// <summary>
    /// Each argument text is split at spaces, so no value here can contain one. The cases cover
    /// unknown and repeated options, missing values, bad numbers and options that conflict.
    /// 99999999999 does not fit in 32 bits and must be refused with the number quoted, not wrapped
    /// round; the seed's upper limit is the largest unsigned 64-bit value.
    /// </summary>
    [Theory]
    [InlineData("--lang de", "de")]
    [InlineData("--frames 0", "--frames must be 1 or more")]
    [InlineData("--frames many", "many")]
    [InlineData("--frames many --headless", "many")]
    [InlineData("--frames 99999999999 --headless", "99999999999")]
    [InlineData("--frames 3 --frames 4 --headless", "--frames")]
    [InlineData("--replay", "--replay")]
    [InlineData("--seed -3", "--seed must be a whole number from 0 to 18446744073709551615, not '-3'.")]
    [InlineData("--seed x", "--seed must be a whole number from 0 to 18446744073709551615, not 'x'.")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--dump-state /", "--dump-state '/' is a folder; it needs a file name.")]
    [InlineData("--headless", "--headless needs --frames N, --replay FILE or --autopilot")]
    [InlineData("--autopilot --replay a.txt", "--autopilot and --replay both give the input")]
    [InlineData("--autopilot --scene Meadow", "--autopilot plays from the language screen")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--screenshot needs the window")]
    [InlineData("--replay a.txt --record a.txt", "the same file")]
    [InlineData("--fly", "--fly")]
    public void A_bad_option_is_refused_with_a_message_and_no_run(string args, string expected)
    {
        var (code, options, _, error) = Parse(args.Split(' '));
        Assert.Equal(GameLauncher.Failure, code);
        Assert.Null(options);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with this text, so an exception dump would fail here.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        // The error in the game's words, not the help text, is what stays on the screen.
        var lines = error.TrimEnd().Split('\n');
        // The prefix is required on each line, so a message that runs over several lines must
        // repeat it.
        Assert.All(lines, line => Assert.StartsWith("ashvale: ", line, StringComparison.Ordinal));
        Assert.True(lines.Length <= 3, error);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--content")]
    [InlineData("--replay")]
    [InlineData("--record")]
    [InlineData("--dump-state")]
    [InlineData("--screenshot")]
    public void An_empty_path_is_refused_by_name(string option)
    {
        // The empty text is passed as an argument of its own, which is different from leaving the
        // value out.
        var (code, options, _, error) = Parse(option, "");
        Assert.Equal(GameLauncher.Failure, code);
        Assert.Null(options);
        // The whole message is compared, so it must name the option that was given; Trim drops the
        // line end.
        Assert.Equal($"ashvale: {option} needs a path, not an empty text.", error.Trim());
    }
}

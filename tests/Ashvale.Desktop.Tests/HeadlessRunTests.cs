/*
 * Runs whole games through GameLauncher.Play in the test process and judges them by exit code,
 * printed text and the state dump they leave. A test writes its replay and content files into a
 * temporary folder, builds a LaunchOptions record that points there and calls Play. xUnit creates
 * a new instance of the class for each test case, so the folder starts empty and Dispose deletes
 * it afterwards. The two Meadow runs name no content folder, while the other tests start from the
 * small one that SmallContent writes.
 */
using System.Text.Json;
using Ashvale.Desktop;

namespace Ashvale.Desktop.Tests;

/// <summary>The headless loop on the shipped content, in-process, as <c>--headless</c> runs it.</summary>
[Collection(ShippedContentRuns.Name)]
public sealed class HeadlessRunTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("ashvale-headless-").FullName;

    string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>A content folder of one scene, the default start scene with a hero in it, or with <paramref name="sceneText"/>.</summary>
    string SmallContent(string sceneText = "objects:\n  - name: Hero\n    tag: Player\n    position: [1, 2]\n")
    {
        var content = Directory.CreateDirectory(PathOf("content")).FullName;
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        // The file is named after the default start scene, so options that set no StartScene load
        // it.
        File.WriteAllText(Path.Combine(content, "scenes", LaunchOptions.DefaultStartScene + ".yaml"), sceneText);
        return content;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The first run plays a hand-written replay and records it, and the second plays that
    /// recording. Equal dumps therefore need both a recorder that loses nothing and a simulation
    /// that depends only on its input.
    /// </summary>
    [Fact]
    public void Recording_600_frames_of_the_Meadow_and_replaying_them_gives_an_identical_dump()
    {
        // The script mixes axes, buttons, keys and a click, and puts several changes on one frame,
        // so that each kind of change passes through the recorder. Frame numbers have to rise from
        // line to line.
        File.WriteAllLines(PathOf("walk.replay"),
        [
            "# walk right, swing, walk up and press Enter",
            "10 axis Horizontal 1; key-down D",
            "70 axis Horizontal 0; key-up D; down Weapon Attack; key-down Space",
            "76 up Weapon Attack; key-up Space",
            "90 axis Vertical 1; key-down W",
            "150 axis Vertical -0.5; key-up W; key-down Return",
            "151 key-up Return",
            "400 axis Vertical 0; click 448 254",
        ]);
        var first = new LaunchOptions
        {
            Headless = true, Frames = 600, DataDirectory = PathOf("data1"), StartScene = "Meadow",
            ReplayFile = PathOf("walk.replay"), RecordFile = PathOf("recorded.replay"), DumpStateFile = PathOf("first.json"),
        };
        var error = new StringWriter();
        Assert.True(GameLauncher.Play(first, TextWriter.Null, error) == 0, error.ToString());
        // The second run has a data directory of its own, so nothing the first run saved can
        // influence it.
        var second = new LaunchOptions
        {
            Headless = true, Frames = 600, DataDirectory = PathOf("data2"), StartScene = "Meadow",
            ReplayFile = PathOf("recorded.replay"), DumpStateFile = PathOf("second.json"),
        };
        Assert.True(GameLauncher.Play(second, TextWriter.Null, error) == 0, error.ToString());

        var dump = File.ReadAllText(PathOf("first.json"));
        // The dumps are compared as text, so the order of entries and the way numbers are written
        // must match too, not just the values.
        Assert.Equal(dump, File.ReadAllText(PathOf("second.json")));
        using var json = JsonDocument.Parse(dump);
        // These checks on the content keep two equal dumps of the wrong scene, or of a run that
        // ended early, from passing.
        Assert.Equal(600, json.RootElement.GetProperty("frame").GetInt32());
        Assert.Equal("Meadow", json.RootElement.GetProperty("activeScene").GetString());
    }

    /// <summary>
    /// Frames is left unset, so the length comes from the last line of the replay: changes at
    /// frames 5 and 42 give a run of 42 frames.
    /// </summary>
    [Fact]
    public void Without_a_frame_count_a_replay_runs_to_its_last_frame()
    {
        File.WriteAllLines(PathOf("short.replay"), ["5 down pause", "42 up pause"]);
        var options = new LaunchOptions
        {
            Headless = true, DataDirectory = PathOf("data"), ContentDirectory = SmallContent(),
            ReplayFile = PathOf("short.replay"), DumpStateFile = PathOf("dump.json"),
        };
        var output = new StringWriter();
        Assert.Equal(0, GameLauncher.Play(options, output, TextWriter.Null));
        using var json = JsonDocument.Parse(File.ReadAllText(PathOf("dump.json")));
        Assert.Equal(42, json.RootElement.GetProperty("frame").GetInt32());
        // A successful run says what it did, as the window does, and how its start and its slowest frame went.
        Assert.Matches(@"^ran 42 frames: 0\.70 s of game time in \d+\.\d\d s of wall time\n"
            + @"the first frame \(with the scene's load\) took \d+\.\d\d ms and was done \d+ ms after the program started; the slowest frame after it( \(frame \d+\))? took \d+\.\d\d ms\n$", output.ToString());
    }

    /// <summary>
    /// Each case spoils one option of an otherwise good launch. In the expected text {dir} stands
    /// for the temporary folder, whose path is not known when the attributes are written.
    /// </summary>
    [Theory]
    [InlineData("scene", "there is no scene named \"Nowhere\"")]
    [InlineData("content", "there is no content folder")]
    [InlineData("replay", "cannot read the replay file")]
    [InlineData("replay folder", "replay file '{dir}': it is a folder, not a file")]
    [InlineData("broken replay", "bad.replay:2: 'sideways' is not one of")]
    [InlineData("dump", "cannot write the state dump '{dir}/no such folder/dump.json': there is no folder '{dir}/no such folder'")]
    [InlineData("data file", "cannot use the data directory '{dir}/bad.replay': it is a file, not a folder")]
    public void Bad_input_ends_with_a_message_and_exit_code_1_and_no_stack_trace(string what, string expected)
    {
        // The file is written for every case but used by two: as a replay whose second line is
        // wrong, and as a plain file given where a data folder is needed.
        File.WriteAllLines(PathOf("bad.replay"), ["1 down pause", "2 sideways"]);
        var options = new LaunchOptions { Headless = true, Frames = 3, DataDirectory = PathOf("data"), ContentDirectory = SmallContent() };
        // The with expressions copy the good options and change a single property, so the failure
        // can only come from that one. The dump case falls to the default arm and names a folder
        // that was not created.
        options = what switch
        {
            "scene" => options with { StartScene = "Nowhere" },
            "content" => options with { ContentDirectory = PathOf("no content") },
            "replay" => options with { ReplayFile = PathOf("missing.replay") },
            "replay folder" => options with { ReplayFile = _dir },
            "broken replay" => options with { ReplayFile = PathOf("bad.replay") },
            "data file" => options with { DataDirectory = PathOf("bad.replay") },
            _ => options with { DumpStateFile = PathOf(Path.Combine("no such folder", "dump.json")) },
        };
        var error = new StringWriter();
        Assert.Equal(GameLauncher.Failure, GameLauncher.Play(options, TextWriter.Null, error));
        Assert.Contains("ashvale: " , error.ToString(), StringComparison.Ordinal);
        Assert.Contains(expected.Replace("{dir}", _dir, StringComparison.Ordinal), error.ToString(), StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with three spaces and "at", so their absence shows
        // that the exception was turned into a message.
        Assert.DoesNotContain("   at ", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_content_file_is_reported_with_its_file_and_line()
    {
        // The unknown component type stands on the fourth line of this text, which is where the
        // expected ":4" comes from.
        var content = SmallContent("objects:\n  - name: Hero\n    components:\n      - type: NoSuchComponent\n");
        var error = new StringWriter();
        var options = new LaunchOptions { Headless = true, Frames = 1, DataDirectory = PathOf("data"), ContentDirectory = content };
        Assert.Equal(GameLauncher.Failure, GameLauncher.Play(options, TextWriter.Null, error));
        Assert.Contains(LaunchOptions.DefaultStartScene + ".yaml:4", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("NoSuchComponent", error.ToString(), StringComparison.Ordinal);
    }
}

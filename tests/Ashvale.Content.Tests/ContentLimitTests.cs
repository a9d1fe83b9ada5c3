/*
 * Feeds the content check oversized, malformed or unreadable content and expects exit code 1 with
 * a line saying where the problem is. Each test writes its input into a temporary ContentFolder,
 * runs it through the Check helper, and searches the returned lines by their start, so other
 * problems may stand beside the expected one.
 */
using Ashvale.Content.Tests.Fixtures;
using Ashvale.Host;

namespace Ashvale.Content.Tests;

/// <summary>Content that would crash, stall or exhaust the loader is reported with its file and line instead.</summary>
public sealed class ContentLimitTests
{
    static string[] Check(ContentFolder folder)
    {
        var (code, lines) = folder.Check();
        Assert.Equal(1, code);
        return lines;
    }

    /// <summary>
    /// The last row gets no newline, so callers add one before the next key. The indent must be
    /// deeper than the key that holds the block: 8 for a layer's rows, 6 for a frame's pixels.
    /// </summary>
    static string Rows(int width, int height, char c = 'g', int indent = 8) => string.Join("\n", Enumerable.Repeat(new string(' ', indent) + new string(c, width), height));

    public static TheoryData<string, string, string, string> Cases() => new()
    {
        { "deep brackets", "assets/deep.yaml", "a: " + new string('[', 50_000), "assets/deep.yaml:1: nested deeper than 64 levels" },
        { "deep mappings", "assets/deep.yaml", string.Concat(Enumerable.Repeat("{a: ", 20_000)), "assets/deep.yaml:1: nested deeper than 64 levels" },
        { "a stray colon", "assets/stray.yaml", "a:\n :\n", "assets/stray.yaml:3: YAML syntax" },
        { "a NUL byte", "assets/nul.yaml", "Flag:\n  type: Score\n  name: a\0b\n", "assets/nul.yaml:3: the character U+0000 cannot be in a content file" },
        { "a tilemap row too wide", "scenes/Wide.yaml", "tilemap:\n  legend:\n    g: {solid: true}\n  layers:\n    - rows: |\n" + Rows(46_341, 1) + "\nobjects: []\n", "scenes/Wide.yaml:6: layer '': 46,341 tiles wide; a layer is at most 1,024 tiles wide and 1,024 high" },
        { "a tilemap too high", "scenes/High.yaml", "tilemap:\n  legend:\n    g: {solid: true}\n  layers:\n    - rows: |\n" + Rows(1, 1_025) + "\nobjects: []\n", "scenes/High.yaml:6: layer '': 1,025 tiles high; a layer is at most 1,024 tiles wide and 1,024 high" },
        { "a sprite frame too wide", "sprites/big.yaml", "palette: {a: \"#ff0000\"}\nframes:\n  wide:\n    pixels: |\n" + Rows(30_000, 1, 'a', 6) + "\n", "sprites/big.yaml:5: frame 'wide' is 30,000×1 pixels; a frame is at most 1,024×1,024" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Content_past_a_limit_is_one_problem_with_its_place(string what, string file, string text, string problem)
    {
        using var folder = new ContentFolder().With(file, text);

        var lines = Check(folder);

        Assert.True(lines.Any(l => l.StartsWith(problem, StringComparison.Ordinal)), $"{what}: {string.Join(" | ", lines)}");
    }

    [Fact]
    public void Mirrored_frames_that_add_up_to_a_huge_sheet_are_refused()
    {
        // A mirror costs one short line of YAML but a whole frame in the sheet: big and its 40
        // mirrors need 41,000,000 pixels, while 4,096×4,096 is 16,777,216. At 1,000×1,000, big
        // alone is within the limit for one frame.
        var frames = string.Concat(Enumerable.Range(0, 40).Select(i => $"  m{i}: {{mirror: big}}\n"));
        using var folder = new ContentFolder().With("sprites/many.yaml",
            "palette: {a: \"#ff0000\"}\nframes:\n  big:\n    pixels: |\n" + Rows(1_000, 1_000, 'a', 6) + "\n" + frames);

        var lines = Check(folder);

        Assert.Contains(lines, l => l.StartsWith("sprites/many.yaml:1: the frames need more than 4,096×4,096 pixels", StringComparison.Ordinal));
    }

    [Fact]
    public void Templates_that_each_use_the_next_twice_stop_at_the_object_limit()
    {
        using var folder = new ContentFolder();
        // T21 ends the chain, so T0 would expand to 1 + 2 + 4 + … + 2^21 = 4,194,303 objects from
        // 22 tiny files.
        for (var i = 0; i < 22; i++)
        {
            var children = i == 21 ? "[]" : $"\n  - name: A\n    template: T{i + 1}\n  - name: B\n    template: T{i + 1}";
            folder.With($"templates/T{i}.yaml", $"children: {children}\n");
        }
        folder.With("scenes/Yard.yaml", "objects:\n  - template: T0\n");

        var lines = Check(folder);

        Assert.Contains(lines, l => l.Contains("more than 20,000 objects", StringComparison.Ordinal) && l.StartsWith("templates/T", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_content_file_that_is_a_pipe_is_a_problem_not_a_wait()
    {
        if (OperatingSystem.IsWindows())
            return; // no pipes among the files of a Windows folder
        using var folder = new ContentFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "sprites"));
        await System.Diagnostics.Process.Start("mkfifo", Path.Combine(folder.Path, "sprites", "pipe.yaml")).WaitForExitAsync();

        // Opening a pipe to read blocks until a writer appears, so the check runs on another
        // thread and a hang becomes a timeout after 10 seconds.
        var lines = await Task.Run(() => Check(folder)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Contains(lines, l => l.StartsWith("sprites/pipe.yaml: cannot be read", StringComparison.Ordinal) && l.Contains("not a regular file", StringComparison.Ordinal));
    }
}

/*
 * Tests how a replay file becomes a list of changes per frame. InputScript.Parse works on lines
 * already in memory and takes a file name just for its messages, while Load starts from a path and
 * must also cope with things that are no ordinary file. Both report trouble as a LaunchException
 * whose message can be shown to the player.
 */
using Ashvale.Desktop;

namespace Ashvale.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_changes_keep_their_order()
    {
        // A semicolon separates changes of the same frame, and ChangesFor returns them in written
        // order. A frame that is not listed, such as 4, gives an empty sequence.
        var script = InputScript.Parse(["# a comment", "", "3 down attack; axis Vertical 1", "10 up attack"], "in.replay");
        Assert.Equal(["down attack", "axis Vertical 1"], script.ChangesFor(3).Select(c => c.ToString()));
        Assert.Equal(["up attack"], script.ChangesFor(10).Select(c => c.ToString()));
        Assert.Empty(script.ChangesFor(4));
        Assert.Equal(10, script.LastFrame);
    }

    [Theory]
    [InlineData("0 down attack", "in.replay:2: '0' is not a frame number")]
    [InlineData("x down attack", "in.replay:2: 'x' is not a frame number")]
    [InlineData("1 down attack", "in.replay:2: frame 1 does not come after frame 5")]
    [InlineData("6", "in.replay:2: frame 6 lists no input changes")]
    [InlineData("6 ;", "in.replay:2: frame 6 lists no input changes")]
    [InlineData("6 down attack; hop", "in.replay:2: 'hop' is not one of")]
    [InlineData("6 click 9999 -5", "in.replay:2: 'click 9999 -5' lies outside the 480×270 picture")]
    public void A_bad_line_is_named_by_file_and_line(string line, string expected)
    {
        var e = Assert.Throws<LaunchException>(() => InputScript.Parse(["5 down attack", line], "in.replay"));
        Assert.StartsWith(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_a_launch_error_naming_it()
    {
        var path = Path.Combine(Path.GetTempPath(), "ashvale-no-such-" + Guid.NewGuid().ToString("N") + ".replay");
        var e = Assert.Throws<LaunchException>(() => InputScript.Load(path));
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a pipe", "not a regular file")]
    [InlineData("an endless device", "larger than")]
    [InlineData("a file too large", "larger than")]
    public async Task A_replay_that_is_no_recording_is_refused_at_once(string what, string expected)
    {
        if (OperatingSystem.IsWindows())
            return; // no pipes or devices among the files of a Windows folder
        var folder = Directory.CreateTempSubdirectory("ashvale-replay-");
        var path = Path.Combine(folder.FullName, "in.replay");
        switch (what)
        {
            case "a pipe":
                // A named pipe without a writer blocks whoever opens it for reading, so Load has
                // to notice what it is before it reads.
                await System.Diagnostics.Process.Start("mkfifo", path).WaitForExitAsync();
                break;
            case "an endless device":
                // This device delivers zero bytes without end, so only a limit on the bytes can
                // stop the reading.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // Setting the length makes the file one byte larger than the limit without writing
                // its content.
                using (var file = File.Create(path))
                    file.SetLength(InputScript.MaxBytes + 1L);
                break;
        }

        // Load runs on another thread so that a call that blocks cannot hang the test. After ten
        // seconds WaitAsync throws a TimeoutException, which is not the expected LaunchException,
        // and the test fails.
        var load = Task.Run(() => InputScript.Load(path));

        var e = await Assert.ThrowsAsync<LaunchException>(() => load.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        folder.Delete(recursive: true);
    }
}

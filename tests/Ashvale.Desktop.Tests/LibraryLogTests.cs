/*
 * Covers the path of messages from the native window and audio library into the game's log.
 * LibraryLog.Write receives each message, and AttachTo names the GameLog that gets the warnings
 * and errors. Capture holds back what is written during one operation until its result is known,
 * and Flush delivers lines that came from other threads.
 */
using Ashvale.Desktop;
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop.Tests;

public class LibraryLogTests
{
    [Fact]
    public void Warnings_and_errors_reach_the_game_log_with_their_level_and_the_rest_is_dropped()
    {
        var library = new LibraryLog();
        var log = new GameLog();
        library.Write(TraceLogLevel.Info, "INFO: window ready");
        // This warning comes before a log is attached, so it has to be kept and handed over by
        // AttachTo. It must also lose its trailing space.
        library.Write(TraceLogLevel.Warning, "GLFW: Error: 65544 ");
        library.AttachTo(log);
        library.Write(TraceLogLevel.Error, "SHADER: failed");
        library.Write(TraceLogLevel.Debug, "detail");

        Assert.Equal([new LogLine(LogLevel.Warning, "GLFW: Error: 65544"), new LogLine(LogLevel.Error, "SHADER: failed")], log.Lines);
    }

    /// <summary>
    /// On failure the first message alone becomes the reason, with a leading space and brackets
    /// ready to append to a sentence, and neither reaches the log. On success the reason is empty
    /// and both messages are logged.
    /// </summary>
    [Theory]
    [InlineData(false, "", 2)]
    [InlineData(true, " (AUDIO: Failed to initialize playback device)", 0)]
    public void A_failed_operation_takes_its_messages_as_its_reason_and_a_good_one_passes_them_on(bool fails, string reason, int logged)
    {
        var library = new LibraryLog();
        var log = new GameLog();
        library.AttachTo(log);

        var (result, given) = library.Capture(() =>
        {
            library.Write(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device");
            library.Write(TraceLogLevel.Warning, "miniaudio: no backend");
            return !fails;
        }, failed: ok => !ok);

        Assert.Equal(!fails, result);
        Assert.Equal(reason, given);
        Assert.Equal(logged, log.Lines.Count);
    }

    [Fact]
    public void A_line_from_another_thread_waits_for_the_next_flush_on_the_games_thread()
    {
        var library = new LibraryLog();
        var log = new GameLog();
        library.AttachTo(log);

        var other = new Thread(() => library.Write(TraceLogLevel.Warning, "miniaudio: device lost"));
        other.Start();
        // Joining first makes sure that the write has finished, so the empty log shows that the
        // line is waiting and not merely late.
        other.Join();
        Assert.Empty(log.Lines);

        library.Flush();
        Assert.Equal([new LogLine(LogLevel.Warning, "miniaudio: device lost")], log.Lines);
    }
}

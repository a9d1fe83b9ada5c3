/*
 * Plays the replay scene for 600 fixed steps and checks that what the recorder wrote is enough to
 * bring a second, freshly built world to the same state. The first test records a run, dumps its
 * state, parses the recorded text into a script for a new world and compares the two dumps as
 * strings. The second reads the recording itself and checks which frames got a line. Both step
 * through Run, so a recorded and a replayed world advance by the same number of frames of the same
 * length.
 */
using System.Text.Json;
using Ashvale.Desktop;

namespace Ashvale.Desktop.Tests;

public class RecordReplayTests
{
    const int Frames = 600;

    [Fact]
    public void Replaying_a_recording_of_600_frames_gives_an_identical_state_dump()
    {
        var recording = new StringWriter();
        string recorded;
        using (var first = ReplayScene.Create())
        {
            // The recorder is disposed as soon as the run ends, before the recording is read
            // further down.
            using (var recorder = new InputRecorder(recording))
                Run(new FrameDriver(first.World, new ScriptedInput(), recorder, new CanvasPointer()));
            recorded = StateDump.ToJson(first.World);
            var walker = first.World.FindObjectOfType<Walker>()!;
            // The run did something worth replaying.
            Assert.Equal(2, walker.clicks);
            // ScriptedInput holds Escape on frames 300 and 301, yet one press is counted, because
            // GetKeyDown answers for the press and not for the hold.
            Assert.Equal(1, walker.escapes);
            Assert.True(walker.swings >= 10, $"{walker.swings} swings");
            Assert.NotEqual(System.Numerics.Vector2.Zero, walker.Transform.Position);
        }

        string replayed;
        using (var second = ReplayScene.Create())
        {
            var script = InputScript.Parse(recording.ToString().Split('\n'), "recording");
            Run(new FrameDriver(second.World, script, null, new CanvasPointer()));
            replayed = StateDump.ToJson(second.World);
        }

        Assert.Equal(recorded, replayed);
        using var dump = JsonDocument.Parse(replayed);
        Assert.Equal(Frames, dump.RootElement.GetProperty("frame").GetInt32());
    }

    [Fact]
    public void A_recording_holds_a_line_only_for_frames_whose_input_changed()
    {
        var recording = new StringWriter();
        using (var test = ReplayScene.Create())
        using (var recorder = new InputRecorder(recording))
            Run(new FrameDriver(test.World, new ScriptedInput(), recorder, new CanvasPointer()));
        var frames = recording.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => !l.StartsWith('#'))
            .Select(l => int.Parse(l[..l.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
        Assert.Equal(frames.Distinct().Order(), frames);
        // The script gives about 24 attack presses and releases and 14 axis changes in 600 frames,
        // some on the same frame, so a line per frame would go far over the upper bound.
        Assert.InRange(frames.Count, 20, 100);
        Assert.Contains(100, frames);
        Assert.Contains(300, frames);
    }

    static void Run(FrameDriver driver)
    {
        for (var i = 0; i < Frames; i++)
            driver.Step(FrameDriver.FixedFrameTime);
    }
}

/*
 * Checks the contract of BesideFrame, which takes work that returns a report. Within a frame the
 * work runs while the frame goes on, and its report runs on the game's thread, either when
 * something next uses the files or when the frame ends. Outside a frame both run before the call
 * returns. Asker hands the work over in Update, and LaterUser touches the files in LateUpdate of
 * the same frame.
 */
using Ashvale.Testing;

namespace Ashvale.Host.Tests;

/// <summary>Disk work that goes on beside a frame, as a save's does.</summary>
public sealed class BesideFrameTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>Hands the work to the files in its update; a later object's late update then uses the files.</summary>
    sealed class Asker : Component
    {
        public Func<Action>? Work;

        protected internal override void Update()
        {
            if (Work is { } work)
            {
                // Cleared before the call so that each piece of work is handed over once, even if
                // the call throws.
                Work = null;
                World.Files.BesideFrame(work);
            }
        }
    }

    sealed class LaterUser : Component
    {
        public Action? Use;

        protected internal override void LateUpdate() => Use?.Invoke();
    }

    [Fact]
    public void The_frame_goes_on_while_the_work_runs_and_a_use_of_the_files_waits_for_it_and_its_report()
    {
        var files = _t.World.Files;
        var game = Environment.CurrentManagedThreadId;
        var frameWentOn = new ManualResetEventSlim();
        var events = new List<string>();
        var reportThread = 0;
        _t.World.CreateObject("Asker").AddComponent<Asker>().Work = () =>
        {
            // Only the late update sets this event. Had the frame waited for the work, the wait
            // would time out after two seconds and the report would say so, instead of the test
            // hanging.
            var waited = frameWentOn.Wait(TimeSpan.FromSeconds(2));
            files.WriteAllBytes("a.dat", [1, 2]);
            return () =>
            {
                reportThread = Environment.CurrentManagedThreadId;
                events.Add(waited ? "reported" : "reported, but the frame had waited for the work");
            };
        };
        _t.World.CreateObject("User").AddComponent<LaterUser>().Use = () =>
        {
            events.Add("late update");
            frameWentOn.Set();
            // Exists is evaluated before Add, so a report that it waits for enters the list ahead
            // of this entry.
            events.Add(files.Exists("a.dat") ? "file there" : "file missing");
        };

        _t.World.Step(TestWorld.FrameTime);

        Assert.Equal(["late update", "reported", "file there"], events.Take(3));
        Assert.Equal(game, reportThread);
    }

    [Fact]
    public void Work_left_beside_a_frame_is_reported_when_the_frame_ends_and_its_fault_is_logged_there()
    {
        var reported = 0;
        var asker = _t.World.CreateObject("Asker").AddComponent<Asker>();
        // The work itself does nothing; the count rises only if the report it returns is run.
        asker.Work = () => () => reported++;

        _t.World.Step(TestWorld.FrameTime);

        Assert.Equal(1, reported);
        asker.Work = () => throw new InvalidOperationException("broken save");
        _t.World.Step(TestWorld.FrameTime);
        Assert.Contains(_t.World.Log.Errors, l => l.Message.Contains("beside the frame: InvalidOperationException: broken save"));
        // A further frame without work shows that the fault was dealt with and does not surface
        // again.
        Assert.Null(Record.Exception(() => _t.World.Step(TestWorld.FrameTime)));
    }

    [Fact]
    public void Outside_a_frame_the_work_and_its_report_run_at_once_on_the_caller_s_thread()
    {
        var caller = Environment.CurrentManagedThreadId;
        int workThread = 0, reportThread = 0;

        _t.World.Files.BesideFrame(() =>
        {
            workThread = Environment.CurrentManagedThreadId;
            return () => reportThread = Environment.CurrentManagedThreadId;
        });

        Assert.Equal(caller, workThread);
        Assert.Equal(caller, reportThread);
    }
}

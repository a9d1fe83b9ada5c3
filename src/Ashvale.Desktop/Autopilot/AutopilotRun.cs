using System.Diagnostics;
using System.Globalization;
using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// Reports an autopilot's run as it goes: a line for every step completed, with the game time and the
/// wall time it took, and a summary at the end (steps completed, game time, frames, wall time, deaths).
/// </summary>
public sealed class AutopilotRun
{
    readonly TextWriter _output;
    readonly Stopwatch _clock = Stopwatch.StartNew();

    public AutopilotRun(World world, string language, TextWriter output)
    {
        _output = output;
        Input = new AutopilotInput(world, new Autopilot(language));
        Input.Pilot.StepDone += report => _output.WriteLine($"autopilot: done {Autopilot.Describe(report)}, {Wall()}");
        Input.Pilot.Died += report => _output.WriteLine($"autopilot: died at {Autopilot.Describe(report)}, {Input.Pilot.Doing}");
    }

    public AutopilotInput Input { get; }

    public Autopilot Pilot => Input.Pilot;

    /// <summary>Whether the run has come to its end: the ending, a step not laid out, or stuck.</summary>
    public bool Over => Pilot.Outcome != AutopilotOutcome.Playing;

    /// <summary>Writes the closing line: how the run ended, where, and what it took.</summary>
    public void Finish(World world)
    {
        var report = Pilot.Report(world);
        var totals = string.Create(CultureInfo.InvariantCulture,
            $"{Pilot.StepsCompleted} step{(Pilot.StepsCompleted == 1 ? "" : "s")} completed, {report.GameSeconds:0.0} s of game time, {report.Frame} frames, {Wall()} ({PerThousand(report.Frame)}), {report.Deaths} death{(report.Deaths == 1 ? "" : "s")}");
        _output.WriteLine(Pilot.Outcome switch
        {
            AutopilotOutcome.Ended => $"autopilot: reached the ending: {totals}",
            AutopilotOutcome.NotLaidOut => $"autopilot: stopped at step {report.Step} \"{report.Title}\": no scene lays it out yet; {totals}",
            AutopilotOutcome.Stuck => $"autopilot: stuck: no step completed in {Autopilot.StuckSeconds:0} s of game time at {Autopilot.Describe(report)}, {Pilot.Doing}; {totals}",
            _ => $"autopilot: stopped at {Autopilot.Describe(report)}, {Pilot.Doing}; {totals}",
        });
    }

    string Wall() => string.Create(CultureInfo.InvariantCulture, $"{_clock.Elapsed.TotalSeconds:0.00} s of wall time");

    string PerThousand(long frames) => string.Create(CultureInfo.InvariantCulture,
        $"{(frames == 0 ? 0 : _clock.Elapsed.TotalMilliseconds / frames):0.000} s of wall time a thousand frames");
}

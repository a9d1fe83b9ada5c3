using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// The autopilot as a source of input: each frame it asks the bot for the controls it holds and turns
/// them into the changes a recording holds, so a run of the autopilot replays like any other.
/// </summary>
public sealed class AutopilotInput : IInputSource
{
    readonly World _world;
    readonly InputTracker _tracker = new();
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    readonly List<InputChange> _changes = new();

    public AutopilotInput(World world, Autopilot pilot)
    {
        _world = world;
        Pilot = pilot;
    }

    public Autopilot Pilot { get; }

    public IReadOnlyList<InputChange> ChangesFor(long frame)
    {
        var controls = Pilot.Think(_world);
        _axes[PlayerNames.Horizontal] = controls.Stick.X;
        _axes[PlayerNames.Vertical] = controls.Stick.Y;
        _changes.Clear();
        _changes.AddRange(_tracker.Track(_axes, controls.Buttons, controls.Keys));
        if (controls.Click is { } point)
            _changes.Add(InputChange.Click(point));
        return _changes;
    }
}

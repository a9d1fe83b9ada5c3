using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// Steps a world one frame at a time: takes the frame's input changes from the source, records them,
/// applies them, then steps. Window, headless runs and tests all go through here, so a recording made
/// by any of them replays the same way.
/// </summary>
public sealed class FrameDriver
{
    /// <summary>Game time of one frame in headless runs, recordings and replays.</summary>
    public const float FixedFrameTime = 1f / 60f;

    readonly World _world;
    readonly IInputSource? _input;
    readonly InputRecorder? _recorder;
    readonly CanvasPointer _pointer;

    public FrameDriver(World world, IInputSource? input, InputRecorder? recorder, CanvasPointer pointer)
    {
        _world = world;
        _input = input;
        _recorder = recorder;
        _pointer = pointer;
    }

    public World World => _world;

    /// <summary>The number of the frame the next <see cref="Step"/> runs (1 for the first).</summary>
    public long NextFrame => _world.Time.FrameCount + 1;

    public void Step(float deltaSeconds)
    {
        var frame = NextFrame;
        var changes = _input?.ChangesFor(frame) ?? [];
        _recorder?.Record(frame, changes);
        Apply(changes);
        _world.Step(deltaSeconds);
    }

    void Apply(IReadOnlyList<InputChange> changes)
    {
        var input = _world.Input;
        foreach (var change in changes)
        {
            switch (change.Kind)
            {
                case InputChangeKind.Axis: input.SetAxis(change.Name, change.Value); break;
                case InputChangeKind.ButtonDown: input.SetButton(change.Name, true); break;
                case InputChangeKind.ButtonUp: input.SetButton(change.Name, false); break;
                case InputChangeKind.KeyDown: input.SetKey(change.Key, true); break;
                case InputChangeKind.KeyUp: input.SetKey(change.Key, false); break;
                case InputChangeKind.Click: _pointer.Click(_world, change.Point); break;
            }
        }
    }
}

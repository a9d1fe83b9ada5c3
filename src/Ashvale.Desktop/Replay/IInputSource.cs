namespace Ashvale.Desktop;

/// <summary>Where a run's input comes from: the devices of the window, a replay file, or a test's script.</summary>
public interface IInputSource
{
    /// <summary>The changes to apply just before frame <paramref name="frame"/> (1 for the first frame) is stepped.</summary>
    IReadOnlyList<InputChange> ChangesFor(long frame);
}

/*
 * InputTracker turns the full input state of each frame into the changes since the frame before,
 * in the text form that replays use. The tracker remembers the last state it was given, so the
 * order of the Track calls within a test matters.
 */
using Ashvale.Desktop;
using Ashvale.Host;

namespace Ashvale.Desktop.Tests;

public class InputTrackerTests
{
    static readonly Dictionary<string, float> NoAxes = new();
    static readonly HashSet<string> NoButtons = new();
    static readonly HashSet<Key> NoKeys = new();

    /// <summary>
    /// An argument left out means that nothing of that kind is active in this frame, not that it is
    /// unchanged.
    /// </summary>
    static string[] Track(InputTracker tracker, Dictionary<string, float>? axes = null, HashSet<string>? buttons = null, HashSet<Key>? keys = null) =>
        tracker.Track(axes ?? NoAxes, buttons ?? NoButtons, keys ?? NoKeys).Select(c => c.ToString()).ToArray();

    [Fact]
    public void Only_what_changed_since_the_last_frame_is_reported()
    {
        var tracker = new InputTracker();
        Assert.Equal(["axis Horizontal 1", "down Weapon Attack", "key-down Space"],
            Track(tracker, new() { ["Horizontal"] = 1f }, ["Weapon Attack"], [Key.Space]));
        Assert.Empty(Track(tracker, new() { ["Horizontal"] = 1f }, ["Weapon Attack"], [Key.Space]));
        Assert.Equal(["axis Horizontal 0.5"], Track(tracker, new() { ["Horizontal"] = 0.5f }, ["Weapon Attack"], [Key.Space]));
    }

    [Fact]
    public void What_is_no_longer_named_is_released_and_its_axis_goes_back_to_zero()
    {
        var tracker = new InputTracker();
        Track(tracker, new() { ["Vertical"] = -1f }, ["pause"], [Key.Escape]);
        Assert.Equal(["axis Vertical 0", "up pause", "key-up Escape"], Track(tracker));
        // The release was already reported by the call before, so a second empty frame reports
        // nothing.
        Assert.Empty(Track(tracker));
    }
}

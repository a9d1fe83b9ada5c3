/*
 * Checks the parts of the quest display a player sees: the goal banner with the title under the
 * compass, and the log panel. Both tests build the component they need by hand, add it to the
 * world that QuestWorld has already loaded, and step frames so that it starts before they act on
 * it. The hero's walks or key presses then drive it, and Dispose clears the shared static state
 * through QuestWorld.
 */
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Quests;

/// <summary>The goal banner and tracker of the status display, and opening and scrolling the log.</summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class QuestInterfaceTests : IDisposable
{
    readonly QuestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Wires a tracker the way a scene would: the listener turns a raised signal into a call to
    /// ShowCurrent. The manager gets the signal only here, after its scene has loaded, so only
    /// later changes of goal reach the tracker.
    /// </summary>
    QuestTracker Tracker()
    {
        var obj = new GameObject("Quest");
        var tracker = obj.AddComponent<QuestTracker>();
        var banner = new GameObject("Banner");
        banner.Transform.SetParent(obj.Transform);
        tracker.banner = banner;
        tracker.bannerText = banner.AddComponent<UiText>();
        tracker.currentTitle = obj.AddComponent<UiText>();
        var signal = new Signal();
        var listener = obj.AddComponent<SignalListener>();
        listener.signal = signal;
        listener.signalEvent.Add(tracker, nameof(QuestTracker.ShowCurrent));
        _w.Manager.goalChanged = signal;
        _w.T.World.Add(obj);
        _w.T.Frames();
        return tracker;
    }

    [Fact]
    public void A_step_made_current_shows_its_title_in_a_banner_for_a_few_seconds_and_under_the_compass()
    {
        var tracker = Tracker();
        Assert.False(tracker.banner!.ActiveSelf);

        _w.WalkTo(0);
        _w.WalkTo(1);

        Assert.True(tracker.banner.ActiveSelf);
        Assert.Equal("Title 2", tracker.currentTitle!.Text);
        Assert.Equal("New goal: Title 2", tracker.bannerText!.Text);
        // The tenth of a second puts the clock past the banner's time. The banner goes, but the
        // title under the compass has to stay.
        _w.T.Seconds(tracker.bannerSeconds + 0.1f);
        Assert.False(tracker.banner.ActiveSelf);
        Assert.Equal("Title 2", tracker.currentTitle.Text);
    }

    [Fact]
    public void The_log_opens_with_its_key_stops_the_game_scrolls_with_the_axis_and_closes_again()
    {
        var panel = new GameObject("Panel");
        panel.SetActive(false);
        var obj = new GameObject("QuestLog");
        panel.Transform.SetParent(obj.Transform);
        var log = obj.AddComponent<QuestLog>();
        log.panel = panel;
        log.view = _w.Content.Transform.Parent!.GameObject.GetComponent<ScrollRect>();
        _w.T.World.Add(obj);
        _w.T.Frames();

        _w.T.Input.TapKey(Key.Q);
        _w.T.Frames();
        Assert.True(log.IsOpen);
        Assert.Equal(0f, _w.T.World.Time.TimeScale);
        var before = _w.Content.AnchoredPosition.Y;

        _w.T.Input.SetAxis(PlayerNames.Vertical, -1f);
        _w.T.Frames(30);
        _w.T.Input.SetAxis(PlayerNames.Vertical, 0f);
        // 30 frames are half a second, hence the 0.5. The time scale is 0 while the log is open,
        // so scrolling must not depend on scaled time; an axis of -1 raises the content's Y and so
        // shows lower entries.
        Assert.Equal(before + log.scrollSpeed * 0.5f, _w.Content.AnchoredPosition.Y, 1);

        _w.T.Input.TapKey(Key.Tab);
        _w.T.Frames();
        Assert.False(log.IsOpen);
        Assert.Equal(1f, _w.T.World.Time.TimeScale);
    }
}

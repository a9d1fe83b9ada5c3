/*
 * Checks when a UiButton runs its response list: on a direct click, on its keyboard shortcut, and
 * when an entry of the list fails. Wired builds a canvas with one button whose list calls a
 * ClickCounter, and the tests read the counter to see how often the list ran.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;
using static Ashvale.Host.Tests.UI.UiFixtures;

namespace Ashvale.Host.Tests.UI;

public sealed class UiButtonTests
{
    static (UiButton Button, ClickCounter Counter) Wired(TestWorld t)
    {
        var canvas = Canvas(t);
        var button = Button(canvas, "Continue", 0f, 0f);
        // The counter sits on the canvas object, so deactivating the button's object leaves the
        // counter active and a count of 0 comes from the button alone.
        var counter = canvas.GameObject.AddComponent<ClickCounter>();
        button.OnClick.Add(counter, nameof(ClickCounter.Add));
        return (button, counter);
    }

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, false, 0)]
    public void A_click_runs_the_response_list_only_when_the_button_can_be_used(bool interactable, bool active, bool enabled, int expected)
    {
        using var t = new TestWorld();
        var (button, counter) = Wired(t);
        button.Interactable = interactable;
        button.GameObject.SetActive(active);
        button.Enabled = enabled;

        button.Click();

        Assert.Equal(expected, counter.Count);
    }

    [Fact]
    public void The_keyboard_shortcut_clicks_the_button_once_per_press()
    {
        using var t = new TestWorld();
        var (button, counter) = Wired(t);
        button.Key = Key.Return;

        t.World.Input.TapKey(Key.Return);
        // The extra frames would raise the count if one tap were taken as a press in each frame.
        t.Frames(3);
        t.World.Input.TapKey(Key.Space);
        t.Frames();

        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void A_failing_entry_is_reported_with_the_button_named_and_the_entries_after_it_do_not_run()
    {
        using var t = new TestWorld();
        var (button, counter) = Wired(t);
        // The entry with no target comes first, so a count of 0 shows that the list stopped there.
        // The logged error has to name both the button and the method, "Open".
        button.OnClick = new ResponseList([new ResponseEntry(null, "Open"), new ResponseEntry(counter, nameof(ClickCounter.Add))]);

        button.Click();

        Assert.Equal(0, counter.Count);
        Assert.Contains(t.World.Log.Errors, l => l.Message.Contains("Continue", StringComparison.Ordinal) && l.Message.Contains("Open", StringComparison.Ordinal));
    }
}

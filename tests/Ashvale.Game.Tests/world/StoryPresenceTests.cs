using Ashvale.Testing;

namespace Ashvale.Game.Tests.WorldFlow;

public sealed class StoryPresenceTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    (FloatValue Order, GameObject Child) Stretch(float progress, int from, int until)
    {
        var order = new FloatValue { RuntimeValue = progress };
        var parent = new GameObject("Cast");
        var presence = parent.AddComponent<StoryPresence>();
        presence.ORDER = order;
        presence.fromStep = from;
        presence.untilStep = until;
        var child = new GameObject("Courier");
        child.SetActive(false);
        _t.World.Add(parent);
        _t.World.Add(child, parent.Transform);
        return (order, child);
    }

    [Theory]
    [InlineData(71f, false)]
    [InlineData(72f, true)]
    [InlineData(73f, true)]
    [InlineData(74f, false)]
    public void The_children_are_there_only_inside_the_stretch(float progress, bool there)
    {
        var (_, child) = Stretch(progress, from: 72, until: 74);
        _t.Frames();
        Assert.Equal(there, child.ActiveSelf);
    }

    [Fact]
    public void Without_an_end_they_stay_and_they_come_and_go_as_the_progress_moves()
    {
        var (order, child) = Stretch(60f, from: 67, until: 0);
        _t.Frames();
        Assert.False(child.ActiveSelf);
        order.RuntimeValue = 67f;
        _t.Frames();
        Assert.True(child.ActiveSelf);
        order.RuntimeValue = 103f;
        _t.Frames();
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void A_child_that_switched_itself_off_inside_the_stretch_stays_off()
    {
        var (order, child) = Stretch(72f, from: 72, until: 74);
        _t.Frames();
        child.SetActive(false);
        _t.Frames(3);
        Assert.False(child.ActiveSelf);
        order.RuntimeValue = 74f;
        _t.Frames();
        Assert.False(child.ActiveSelf);
    }
}

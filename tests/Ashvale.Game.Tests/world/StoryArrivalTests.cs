/*
 * Checks that StoryArrival keeps the children of its object active only while the story's progress
 * lies in a half-open range: fromStep is inside, beforeStep is outside, and a beforeStep of 0 sets
 * no upper end.
 */
using Ashvale.Testing;

namespace Ashvale.Game.Tests.WorldFlow;

public sealed class StoryArrivalTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(37f, 38, 89, false)]
    [InlineData(38f, 38, 89, true)]
    [InlineData(88f, 38, 89, true)]
    [InlineData(89f, 38, 89, false)]
    [InlineData(93f, 94, 0, false)]
    [InlineData(103f, 94, 0, true)]
    public void The_children_are_there_from_the_first_step_until_the_step_they_leave_at(float progress, int from, int before, bool present)
    {
        var order = new FloatValue { RuntimeValue = 1f };
        var home = new GameObject("Home");
        var arrival = home.AddComponent<StoryArrival>();
        arrival.ORDER = order;
        arrival.fromStep = from;
        arrival.beforeStep = before;
        var girl = new GameObject("Girl");
        var sister = new GameObject("Sister");
        _t.World.Add(home);
        _t.World.Add(girl, home.Transform);
        _t.World.Add(sister, home.Transform);
        // Progress is still 1 here, below each fromStep in the table, so the range is entered by a
        // change made while the object is in play.
        _t.Frames();

        order.RuntimeValue = progress;
        _t.Frames();

        Assert.Equal((present, present), (girl.ActiveSelf, sister.ActiveSelf));
    }
}

using Ashvale.Testing;

namespace Ashvale.Game.Tests.WorldFlow;

public sealed class StoryPresenceTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(41, 0, 40, false)]
    [InlineData(41, 0, 41, true)]
    [InlineData(41, 0, 103, true)]
    [InlineData(0, 42, 41, true)]
    [InlineData(0, 42, 42, false)]
    [InlineData(42, 52, 51, true)]
    [InlineData(42, 52, 52, false)]
    public void The_cast_is_there_from_its_first_step_until_the_step_it_leaves_at(int fromStep, int untilStep, int progress, bool present)
    {
        var order = new FloatValue { RuntimeValue = progress };
        var sergeant = _t.Spawn("Sergeant");
        sergeant.SetActive(!present);
        var stage = _t.Spawn("Stage").AddComponent<StoryPresence>();
        stage.ORDER = order;
        stage.fromStep = fromStep;
        stage.untilStep = untilStep;
        stage.cast = [sergeant];

        _t.Frames();

        Assert.Equal(present, sergeant.ActiveSelf);
    }

    [Fact]
    public void The_cast_leaves_in_the_frame_the_story_moves_past_it()
    {
        var order = new FloatValue { RuntimeValue = 41 };
        var sergeant = _t.Spawn("Sergeant");
        var stage = _t.Spawn("Stage").AddComponent<StoryPresence>();
        stage.ORDER = order;
        stage.untilStep = 42;
        stage.cast = [sergeant];
        _t.Frames();
        Assert.True(sergeant.ActiveSelf);

        order.RuntimeValue = 42;
        _t.Frames();

        Assert.False(sergeant.ActiveSelf);
    }
}

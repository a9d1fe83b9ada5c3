/*
 * Drives StoryPresence through a FloatValue and checks when it switches an object on or off. The
 * range includes fromStep and excludes untilStep, so with 32 to 37 the cast is there at 36 and
 * gone at 37. Each test fills in the component before adding its object to the world, then steps
 * frames and reads ActiveSelf.
 */
using Ashvale.Testing;

namespace Ashvale.Game.Tests.WorldFlow;

public sealed class StoryPresenceTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(31f, false)]
    [InlineData(32f, true)]
    [InlineData(36f, true)]
    [InlineData(37f, false)]
    public void The_cast_is_there_from_its_first_step_until_the_step_it_leaves_at(float step, bool there)
    {
        var order = new FloatValue { RuntimeValue = step };
        var cast = new GameObject("Zazi");
        // Starts in the opposite state, so a component that did nothing would fail each row.
        cast.SetActive(!there);
        _t.World.Add(cast);
        var stage = new GameObject("Shrine Steps");
        var presence = stage.AddComponent<StoryPresence>();
        presence.ORDER = order;
        presence.cast = cast;
        presence.fromStep = 32;
        presence.untilStep = 37;
        _t.World.Add(stage);

        _t.Frames();

        Assert.Equal(there, cast.ActiveSelf);
    }

    [Fact]
    public void The_cast_leaves_in_the_frame_the_story_moves_past_its_last_step()
    {
        var order = new FloatValue { RuntimeValue = 36f };
        var cast = _t.World.Add(new GameObject("Spencer"));
        var stage = new GameObject("Lodge");
        var presence = stage.AddComponent<StoryPresence>();
        presence.ORDER = order;
        presence.cast = cast;
        // fromStep keeps its default, so only the upper end is tested: 37 is the last step with
        // the cast, 38 the first without.
        presence.untilStep = 38;
        _t.World.Add(stage);
        _t.Frames();
        order.RuntimeValue = 37f;
        _t.Frames();
        Assert.True(cast.ActiveSelf);

        order.RuntimeValue = 38f;
        _t.Frames();

        Assert.False(cast.ActiveSelf);
    }

    [Fact]
    public void Without_a_cast_it_takes_its_own_object_away_once_the_story_is_past_it()
    {
        var order = new FloatValue { RuntimeValue = 13f };
        var barricade = new GameObject("Barricade");
        var presence = barricade.AddComponent<StoryPresence>();
        presence.ORDER = order;
        // With cast left null, the component acts on the object that carries it.
        presence.untilStep = 14;
        _t.World.Add(barricade);
        _t.Frames();
        Assert.True(barricade.ActiveSelf);

        order.RuntimeValue = 14f;
        _t.Frames();

        Assert.False(barricade.ActiveSelf);
    }
}

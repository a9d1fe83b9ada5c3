/*
 * Walks a hero right for two seconds at 30, 60 and 144 frames a second to check that distance does
 * not depend on frame time.
 */
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Player;

[Collection(ClassWideStateCollection.Name)]
public sealed class WalkingSpeedTests
{
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_hero_walks_its_speed_whatever_the_frame_rate(float frameTime)
    {
        using var rig = new HeroRig(frameTime);
        rig.PastStartHold();
        var from = rig.Hero.Transform.Position;

        rig.T.Move(1f, 0f);
        rig.Seconds(2f);
        rig.T.Move(0f, 0f);
        rig.Seconds(0.1f);

        var walked = rig.Hero.Transform.Position.X - from.X;
        // Two seconds at speed 5 is 10, give or take 0.2.
        Assert.InRange(walked, 2f * 5f - 0.2f, 2f * 5f + 0.2f);
    }
}

/*
 * Checks how a PatrolRock walks its path and how a nearby player draws it away. Patrol builds the
 * enemy, its path points and a distant player, and the tests then step frames and watch
 * currentPoint, currentGoal and the position.
 */
using System.Numerics;
using Ashvale.Game.Tests.State;
using Ashvale.Host;

namespace Ashvale.Game.Tests.Combat;

[Collection(ClassWideStateCollection.Name)]
public sealed class PatrolTests : IDisposable
{
    readonly CombatWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Needs at least one point, as the enemy starts on points[0]. The player is put 100 units up,
    /// far outside the chase radius of 3, so the patrol runs undisturbed until a test moves the
    /// player.
    /// </summary>
    PatrolRock Patrol(params Vector2[] points)
    {
        var (obj, patrol) = CombatWorld.Enemy<PatrolRock>(points[0]);
        patrol.chaseRadius = 3f;
        patrol.attackRadius = 1f;
        patrol.moveSpeed = 5f;
        patrol.roundingDistance = 0.1f;
        patrol.path = points.Select(p =>
        {
            var point = new GameObject("Point");
            point.Transform.LocalPosition = p;
            return _w.Add(point).Transform;
        }).ToArray();
        _w.Add(obj);
        _w.Target(new Vector2(0, 100));
        return patrol;
    }

    [Fact]
    public void A_two_point_path_alternates_between_its_points()
    {
        var patrol = Patrol(Vector2.Zero, new Vector2(2, 0));
        var visited = new List<int> { patrol.currentPoint };

        for (var i = 0; i < 120; i++)
        {
            _w.Frames();
            // Only changes are recorded, so the list holds the order of goals and not one entry
            // per frame.
            if (visited.Count == 0 || visited[^1] != patrol.currentPoint)
                visited.Add(patrol.currentPoint);
        }

        Assert.Equal([0, 1, 0, 1, 0], visited.Take(5));
        Assert.Same(patrol.path[patrol.currentPoint], patrol.currentGoal);
        Assert.Equal(EnemyState.idle, patrol.currentState);
    }

    [Fact]
    public void A_one_point_path_keeps_choosing_the_same_point()
    {
        var patrol = Patrol(new Vector2(1, 1));

        _w.Frames(20);

        Assert.Equal(0, patrol.currentPoint);
        Assert.Same(patrol.path[0], patrol.currentGoal);
        Assert.Equal(new Vector2(1, 1), patrol.Transform.Position);
    }

    [Fact]
    public void A_player_within_reach_interrupts_the_patrol_without_changing_state()
    {
        var patrol = Patrol(Vector2.Zero, new Vector2(0, -5));
        // At 2 units the player is inside the chase radius of 3 but outside the attack radius of
        // 1. The path leads straight down, so any gain in X must come from the chase.
        _w.World.FindWithTag("Player")!.Transform.Position = new Vector2(2, 0);

        _w.Frames(10);

        Assert.True(patrol.Transform.Position.X > 0f);
        Assert.Equal(EnemyState.idle, patrol.currentState);
        Assert.True(patrol.anim!.GetBool("wakeUp"));
    }
}

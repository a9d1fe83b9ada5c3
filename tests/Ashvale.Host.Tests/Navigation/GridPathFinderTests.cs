using Ashvale.Testing;
using static Ashvale.Host.Tests.Physics.PhysicsFixture;

namespace Ashvale.Host.Tests.Navigation;

/// <summary>Paths over the walk grid of a world's fixed solids, for an agent of the hero's size.</summary>
public sealed class GridPathFinderTests
{
    static readonly Vector2 AgentSize = new(0.6f, 0.4f);

    /// <summary>
    /// A walled room from -5 to 5 each way, split by a wall along x = 0 with a gap of <paramref name="gap"/>
    /// units round y = 3, and an agent at (-3, 0).
    /// </summary>
    static (TestWorld World, Collider2D Agent, List<Bounds2D> Walls) Wall(float gap)
    {
        var t = new TestWorld();
        var walls = new List<Bounds2D>();
        void Block(string name, Vector2 centre, Vector2 size)
        {
            t.Put(name, centre, size: size, logged: false);
            walls.Add(Bounds2D.FromCenter(centre, size));
        }
        var below = 3f - gap / 2f + 5f;
        var above = 5f - (3f + gap / 2f);
        Block("North", new Vector2(0f, 5.5f), new Vector2(12f, 1f));
        Block("South", new Vector2(0f, -5.5f), new Vector2(12f, 1f));
        Block("West", new Vector2(-5.5f, 0f), new Vector2(1f, 12f));
        Block("East", new Vector2(5.5f, 0f), new Vector2(1f, 12f));
        Block("Wall Below", new Vector2(0f, -5f + below / 2f), new Vector2(1f, below));
        if (above > 0f)
            Block("Wall Above", new Vector2(0f, 5f - above / 2f), new Vector2(1f, above));
        // Neither a trigger nor a moving body stands in the way.
        t.Put("Zone", new Vector2(2f, 0f), size: new Vector2(3f), trigger: true, logged: false);
        t.Put("Walker", new Vector2(-1.5f, 3f), size: new Vector2(1f), body: RigidbodyType2D.Dynamic, logged: false);
        var agent = t.Put("Agent", new Vector2(-3f, 0f), size: AgentSize, body: RigidbodyType2D.Dynamic, logged: false).Collider();
        t.Steps(1);
        return (t, agent, walls);
    }

    /// <summary>Every point of the walk along the path, a twentieth of a unit apart, from the agent's place.</summary>
    static IEnumerable<Vector2> Walk(Vector2 from, GridPath path)
    {
        foreach (var to in path.Points)
        {
            var steps = (int)MathF.Ceiling(Vector2.Distance(from, to) / 0.05f);
            for (var i = 0; i <= steps; i++)
                yield return Vector2.Lerp(from, to, steps == 0 ? 1f : (float)i / steps);
            from = to;
        }
    }

    [Theory]
    [InlineData(1f)]    // a one-tile gap, as a door in a wall
    [InlineData(2f)]
    [InlineData(4f)]    // up to the room's north wall
    public void A_path_goes_through_the_gap_and_never_lets_the_agent_touch_a_wall(float gap)
    {
        var (t, agent, walls) = Wall(gap);
        using var _ = t;
        var grid = WalkGrid.Build(t.World, agent);
        var goal = Bounds2D.FromCenter(new Vector2(3f, 0f), new Vector2(0.5f));

        var path = GridPathFinder.Find(grid, agent.Transform.Position, goal);

        Assert.NotNull(path);
        Assert.True(path.Reaches);
        Assert.True(grid.AgentBoxAt(path.Points[^1]).Overlaps(goal));
        var crossed = false;
        foreach (var at in Walk(agent.Transform.Position, path))
        {
            var box = grid.AgentBoxAt(at);
            Assert.DoesNotContain(walls, w => w.Overlaps(box));
            crossed |= at.X > 0f && at.Y > 3f - gap / 2f;
        }
        Assert.True(crossed, "the way leads through the gap");
        Assert.True(path.Points.Count <= 4, $"straightened to its corners: {string.Join(" ", path.Points)}");
    }

    [Fact]
    public void A_gap_narrower_than_the_agent_is_no_way_and_the_path_ends_at_the_nearest_free_place()
    {
        var (t, agent, walls) = Wall(0.5f);
        using var _ = t;
        var grid = WalkGrid.Build(t.World, agent);
        var goal = Bounds2D.FromCenter(new Vector2(3f, 3f), new Vector2(0.5f));

        var path = GridPathFinder.Find(grid, agent.Transform.Position, goal);

        Assert.NotNull(path);
        Assert.False(path.Reaches);
        var end = path.Points[^1];
        Assert.True(end.X < 0f && Math.Abs(end.Y - 3f) < 0.5f, $"the path ends before the gap, at {end}");
        Assert.DoesNotContain(walls, w => w.Overlaps(grid.AgentBoxAt(end)));
    }

    [Theory]
    // The gap from y = 2 to 4: a door across its upper half, a way out across its lower half.
    [InlineData(false, false, true)]    // through the lower half
    [InlineData(true, false, false)]    // the way out kept off as well: closed
    [InlineData(true, true, true)]      // the door let through: through the upper half
    [InlineData(false, true, true)]
    public void Triggers_kept_off_close_a_way_and_solids_let_through_open_one(bool avoidZone, bool passDoor, bool reaches)
    {
        var (t, agent, _) = Wall(2f);
        using var _ = t;
        var door = t.Put("Door", new Vector2(0f, 3.5f), size: new Vector2(1f), logged: false).Collider();
        var zone = t.Put("Way Out", new Vector2(0f, 2.5f), size: new Vector2(1f), trigger: true, logged: false).Collider();
        t.Steps(1);
        var grid = WalkGrid.Build(t.World, agent,
            passable: passDoor ? c => c == door : null,
            avoided: avoidZone ? c => c == zone : null);

        var path = GridPathFinder.Find(grid, agent.Transform.Position, Bounds2D.FromCenter(new Vector2(3f, 3f), new Vector2(0.5f)));

        Assert.Equal(reaches, path!.Reaches);
    }
}

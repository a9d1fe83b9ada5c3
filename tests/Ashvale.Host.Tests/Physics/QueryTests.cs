/*
 * Checks the physics world's point and circle queries against hand-placed colliders. A test builds
 * a TestWorld, places shapes, lets a query fill a list and compares the sorted names with the
 * expected ones. No physics step runs before a query, so the answer must come from the shapes as
 * they stand.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;
using static Ashvale.Host.Tests.Physics.PhysicsFixture;

namespace Ashvale.Host.Tests.Physics;

public sealed class QueryTests
{
    static List<string> Names(List<Collider2D> colliders) => colliders.Select(c => c.Name).Order().ToList();

    [Theory]
    [InlineData(0f, 0f, new[] { "Box", "Zone" })]
    [InlineData(0.45f, 0.45f, new[] { "Box" })]
    [InlineData(5.2f, 0f, new[] { "Ring" })]
    [InlineData(5.45f, 0.45f, new string[0])]
    [InlineData(9f, 9f, new string[0])]
    public void Overlap_point_finds_the_shapes_that_hold_the_point_now(float x, float y, string[] expected)
    {
        using var t = new TestWorld();
        t.Put("Box", new Vector2(0, 0));
        t.Put("Zone", new Vector2(0, 0), Shape.Circle, size: new Vector2(0.5f), trigger: true);
        var ring = t.Put("Ring", new Vector2(50, 0), Shape.Circle, body: RigidbodyType2D.Kinematic);
        // Moved from x = 50 without a step, so (5.2, 0) finds Ring only if the query reads the
        // present position.
        ring.Transform.Position = new Vector2(5, 0);
        // The query must clear this leftover null; otherwise Names would fail on it.
        var results = new List<Collider2D> { null! };

        var count = t.World.Physics.OverlapPoint(new Vector2(x, y), results);

        Assert.Equal(expected, Names(results));
        Assert.Equal(expected.Length, count);
    }

    /// <summary>
    /// The box reaches 0.5 from its centre. From (0.9, 0.9) its corner is 0.57 away, beyond radius
    /// 0.5 although the circle's bounding square overlaps the box; from (0.8, 0.8) it is 0.42 away.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0f, 0.25f, true)]
    [InlineData(0.8f, 0f, 0.25f, false)]
    [InlineData(0.9f, 0.9f, 0.5f, false)]
    [InlineData(0.8f, 0.8f, 0.5f, true)]
    public void Overlap_circle_uses_the_exact_circle(float x, float y, float radius, bool hits)
    {
        using var t = new TestWorld();
        t.Put("Box", Vector2.Zero);
        var results = new List<Collider2D>();

        t.World.Physics.OverlapCircle(new Vector2(x, y), radius, results);

        Assert.Equal(hits ? ["Box"] : [], Names(results));
    }

    [Fact]
    public void Queries_honour_the_layer_mask_and_a_tilemap_is_found_once()
    {
        using var t = new TestWorld();
        var map = new GameObject("Map");
        // The boxes share the edge x = 1, where the query is centred, so both are hit yet Map must
        // be listed once.
        map.AddComponent<TilemapCollider2D>().Boxes = [new Bounds2D(new Vector2(0, 0), new Vector2(1, 1)), new Bounds2D(new Vector2(1, 0), new Vector2(2, 1))];
        t.World.Add(map);
        t.Put("Far", new Vector2(1, 0.5f), layer: 5);
        var results = new List<Collider2D>();

        t.World.Physics.OverlapCircle(new Vector2(1, 0.5f), 0.3f, results);
        Assert.Equal(["Far", "Map"], Names(results));

        t.World.Physics.OverlapCircle(new Vector2(1, 0.5f), 0.3f, results, layerMask: 1 << 5);
        Assert.Equal(["Far"], Names(results));
    }
}

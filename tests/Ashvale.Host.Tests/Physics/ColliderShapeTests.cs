/*
 * Tests the geometry of ColliderShape directly, without a world or steps: whether two shapes
 * overlap, and how far one can travel along an axis before it touches another. Two tables of named
 * cases feed the theories, and the name identifies a failing row. Many rows sit just either side
 * of a limit, such as a circle near a box corner, where a test on bounding boxes alone would give
 * a different answer.
 */
using System.Numerics;
using Ashvale.Host;

namespace Ashvale.Host.Tests.Physics;

public sealed class ColliderShapeTests
{
    /// <summary>
    /// Takes a full width and height and halves them, because ColliderShape.Box works with half
    /// extents.
    /// </summary>
    static ColliderShape Box(float x, float y, float w = 1f, float h = 1f) => ColliderShape.Box(new Vector2(x, y), new Vector2(w, h) / 2f);

    static ColliderShape Circle(float x, float y, float r = 0.5f) => ColliderShape.Circle(new Vector2(x, y), r);

    /// <summary>
    /// Touching is not overlapping. For the corner rows, a box at (0.9, 0.9) has its near corner at
    /// (0.4, 0.4), 0.57 from the circle's centre and beyond its radius of 0.5; at (0.8, 0.8) the
    /// corner is 0.42 away and inside.
    /// </summary>
    public static TheoryData<string, ColliderShape, ColliderShape, bool> Overlaps => new()
    {
        { "boxes apart", Box(0, 0), Box(1.5f, 0), false },
        { "boxes sharing an edge only", Box(0, 0), Box(1, 0), false },
        { "boxes overlapping", Box(0, 0), Box(0.9f, 0.9f), true },
        { "circle against box face", Circle(0, 0), Box(0.99f, 0), true },
        { "circle inside the box's bounds corner but short of the corner", Circle(0, 0), Box(0.9f, 0.9f), false },
        { "circle reaching past the box's corner", Circle(0, 0), Box(0.8f, 0.8f), true },
        { "circle centre inside a big box", Circle(0, 0, 0.1f), Box(0, 0, 10, 10), true },
        { "circles touching", Circle(0, 0), Circle(1, 0), false },
        { "circles overlapping diagonally", Circle(0, 0), Circle(0.7f, 0.7f), true },
        { "circles whose bounds overlap but not the circles", Circle(0, 0), Circle(0.75f, 0.75f), false },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Overlap_tests_follow_the_exact_shapes(string name, ColliderShape a, ColliderShape b, bool expected)
    {
        Assert.True(expected == a.Overlaps(b), name);
        // The answer must not depend on which shape asks, which matters for the mixed circle and
        // box rows.
        Assert.True(expected == b.Overlaps(a), name + " (swapped)");
    }

    [Fact]
    public void A_positive_margin_counts_touching_shapes_and_a_negative_one_only_deep_overlaps()
    {
        // The margin shifts the limit: touching boxes pass with 0.01, an overlap of 0.005 is too
        // shallow for -0.01, and circles 0.005 apart are within 0.01.
        Assert.True(Box(0, 0).Overlaps(Box(1, 0), 0.01f));
        Assert.False(Box(0, 0).Overlaps(Box(0.995f, 0), -0.01f));
        Assert.True(Circle(0, 0).Overlaps(Circle(1.005f, 0), 0.01f));
    }

    /// <summary>
    /// The last three columns are the axis (0 for x, 1 for y), the direction and the expected
    /// travel, with infinity for no obstacle. The 2.2 rows come from right triangles: a circle 0.4
    /// above a corner at x = 2.5 touches it 0.3 early, and circles 0.6 off centre touch when 0.8
    /// apart along x. A shape already inside gets 0 towards the other's centre and infinity away
    /// from it.
    /// </summary>
    public static TheoryData<string, ColliderShape, ColliderShape, int, float, float> Gaps => new()
    {
        { "box to box ahead", Box(0, 0), Box(3, 0), 0, 1f, 2f },
        { "box to box behind", Box(0, 0), Box(-3, 0), 0, 1f, float.PositiveInfinity },
        { "box to box moving left", Box(0, 0), Box(-3, 0), 0, -1f, 2f },
        { "box sliding past a box it only touches", Box(0, 0), Box(3, 1), 0, 1f, float.PositiveInfinity },
        { "box upwards to a box", Box(0, 0), Box(0.5f, 4), 1, 1f, 3f },
        { "circle to a box face", Circle(0, 0), Box(3, 0), 0, 1f, 2f },
        { "circle to a box corner", Circle(0, 0.9f), Box(3, 0), 0, 1f, 2.2f },
        { "circle passing over a box", Circle(0, 1.1f), Box(3, 0), 0, 1f, float.PositiveInfinity },
        { "box to a circle's side", Box(0, 0.9f), Circle(3, 0), 0, 1f, 2.2f },
        { "circle to circle off centre", Circle(0, 0.6f), Circle(3, 0), 0, 1f, 2.2f },
        { "already touching", Box(0, 0), Box(1, 0), 0, 1f, 0f },
        { "deep inside, towards the centre", Box(0, 0), Box(0.5f, 0), 0, 1f, 0f },
        { "deep inside, away from the centre", Box(0, 0), Box(0.5f, 0), 0, -1f, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void An_axis_sweep_stops_at_the_first_touch(string name, ColliderShape moving, ColliderShape other, int axis, float direction, float expected)
    {
        var gap = moving.AxisGap(other, axis, direction, Physics2D.ContactSkin);
        // Infinity needs its own branch, as infinity minus infinity is NaN and would fail the
        // tolerance check.
        if (float.IsPositiveInfinity(expected))
            Assert.True(float.IsPositiveInfinity(gap), $"{name}: {gap}");
        else
            Assert.True(MathF.Abs(expected - gap) < 1e-4f, $"{name}: expected {expected}, got {gap}");
    }
}

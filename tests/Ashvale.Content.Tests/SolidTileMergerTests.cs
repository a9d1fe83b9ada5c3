using Ashvale.Host;

namespace Ashvale.Content.Tests;

public sealed class SolidTileMergerTests
{
    public static TheoryData<string[], TileRect[]> Grids => new()
    {
        { ["...", "..."], [] },
        { ["###", "###"], [new TileRect(0, 0, 3, 2)] },
        { ["#.#", "#.#", "###"], [new TileRect(0, 0, 1, 2), new TileRect(2, 0, 1, 2), new TileRect(0, 2, 3, 1)] },
        // A run of another width starts a new rectangle; the one above ends.
        { ["##.", "###", "##."], [new TileRect(0, 0, 2, 1), new TileRect(0, 1, 3, 1), new TileRect(0, 2, 2, 1)] },
        // A gap row ends a rectangle; the same columns below start a new one.
        { ["#", ".", "#"], [new TileRect(0, 0, 1, 1), new TileRect(0, 2, 1, 1)] },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Solid_tiles_merge_into_row_runs_stacked_when_their_columns_match(string[] rows, TileRect[] expected)
    {
        var width = rows[0].Length;
        var solid = string.Concat(rows).Select(c => c == '#').ToArray();

        var rects = SolidTileMerger.Merge(solid, width, rows.Length);

        Assert.Equal(expected, rects);
    }

    [Fact]
    public void The_merged_rectangles_cover_exactly_the_solid_tiles()
    {
        var random = new Random(7);
        for (var round = 0; round < 200; round++)
        {
            var (width, height) = (random.Next(1, 12), random.Next(1, 12));
            var solid = Enumerable.Range(0, width * height).Select(_ => random.Next(3) > 0).ToArray();

            var covered = new int[width * height];
            foreach (var r in SolidTileMerger.Merge(solid, width, height))
            {
                for (var y = r.Y; y < r.Y + r.Height; y++)
                {
                    for (var x = r.X; x < r.X + r.Width; x++)
                        covered[y * width + x]++;
                }
            }

            Assert.Equal(solid.Select(s => s ? 1 : 0), covered);
        }
    }

    [Fact]
    public void A_tile_rectangle_in_world_units_hangs_down_from_the_origin()
    {
        Assert.Equal(new Bounds2D(new(2, -4), new(5, -1)), new TileRect(2, 1, 3, 3).ToLocalBounds());
    }
}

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

    // A tree's trunk (4×5 pixels at the bottom middle), a fence (full width, lower half), a post (full height, middle).
    static readonly TileSolidBox Trunk = new(6, 11, 4, 5);
    static readonly TileSolidBox Fence = new(0, 8, 16, 8);
    static readonly TileSolidBox Post = new(6, 0, 4, 16);

    public static TheoryData<string[], Bounds2D[]> Shapes => new()
    {
        // Trunks side by side stay apart: the gap between them is open.
        { ["tt"], [Box(6f / 16, -1, 10f / 16, -11f / 16), Box(1 + 6f / 16, -1, 1 + 10f / 16, -11f / 16)] },
        // Fence tiles in a row join along the row, not down the column.
        { ["ff", "ff"], [Box(0, -1, 2, -0.5f), Box(0, -2, 2, -1.5f)] },
        // Posts join down the column.
        { ["p", "p"], [Box(6f / 16, -2, 10f / 16, 0)] },
        // Whole tiles merge as they always have, apart from the others.
        { ["##", "#t"], [Box(0, -1, 2, 0), Box(0, -2, 1, -1), Box(1 + 6f / 16, -2, 1 + 10f / 16, -1 - 11f / 16)] },
    };

    static Bounds2D Box(float minX, float minY, float maxX, float maxY) => new(new(minX, minY), new(maxX, maxY));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Tiles_solid_over_a_smaller_box_merge_only_where_their_boxes_meet(string[] rows, Bounds2D[] expected)
    {
        var cells = string.Concat(rows).Select(c => c switch
        {
            '#' => TileSolidBox.Whole(16),
            't' => Trunk,
            'f' => Fence,
            'p' => Post,
            _ => (TileSolidBox?)null,
        }).ToArray();

        var boxes = SolidTileMerger.Merge(cells, rows[0].Length, rows.Length, 16);

        Assert.Equal(expected.OrderBy(b => (b.Min.Y, b.Min.X)), boxes.OrderBy(b => (b.Min.Y, b.Min.X)));
    }
}

/*
 * Tests SpatialHash against brute force: random layouts go into the hash, and its pairs and area
 * results must equal those from calling Bounds2D.Overlaps directly. RandomLayout numbers items by
 * list index and Filled adds them in that order, which lets ids be compared with loop indexes.
 * Further tests cover reuse after Clear, allocation and rejected cell sizes.
 */
using System.Numerics;
using Ashvale.Host;

namespace Ashvale.Host.Tests.Physics;

public sealed class SpatialHashTests
{
    sealed class Item(int id, Bounds2D bounds)
    {
        public int Id { get; } = id;
        /// <summary>
        /// Settable so that a test can move an item the hash already holds.
        /// </summary>
        public Bounds2D Bounds { get; set; } = bounds;
    }

    static List<Item> RandomLayout(Random random, int count)
    {
        var items = new List<Item>();
        for (var i = 0; i < count; i++)
        {
            // Whole and half coordinates make exactly touching edges and cell borders common.
            var min = new Vector2(random.Next(-40, 40) / 2f, random.Next(-40, 40) / 2f);
            // One roll in ten gives a single point and one a very large box; the rest stay under
            // 4.5 by 4, and may have zero height.
            var roll = random.Next(10);
            var size = roll switch
            {
                0 => Vector2.Zero,
                1 => new Vector2(random.Next(30, 60), random.Next(10, 40)), // kept aside: too many cells
                _ => new Vector2(random.Next(0, 8) / 2f + (float)random.NextDouble(), random.Next(0, 8) / 2f),
            };
            items.Add(new Item(i, new Bounds2D(min, min + size)));
        }
        return items;
    }

    static SpatialHash<Item> Filled(List<Item> items, float cellSize = 1f)
    {
        var hash = new SpatialHash<Item>(cellSize, static item => item.Bounds);
        foreach (var item in items)
            hash.Add(item);
        return hash;
    }

    [Fact]
    public void Pairs_are_exactly_those_an_all_pairs_check_finds()
    {
        // The fixed seed repeats the same layouts on each run, so a failure can be reproduced.
        var random = new Random(20240611);
        for (var layout = 0; layout < 300; layout++)
        {
            var items = RandomLayout(random, random.Next(0, 60));
            // The cell size comes out as 0.75, 1.25 or 1.75.
            var hash = Filled(items, cellSize: random.Next(1, 4) / 2f + 0.25f);
            var pairs = new List<(Item First, Item Second)>();
            hash.QueryPairs(pairs);

            var expected = new List<(int, int)>();
            for (var i = 0; i < items.Count; i++)
            {
                for (var j = i + 1; j < items.Count; j++)
                {
                    if (items[i].Bounds.Overlaps(items[j].Bounds))
                        expected.Add((i, j));
                }
            }
            // Only the order of the pairs is free: the lower id must come first within a pair, and
            // a pair reported twice makes the lists differ.
            var found = pairs.Select(p => (p.First.Id, p.Second.Id)).Order().ToList();
            Assert.Equal(expected, found);
        }
    }

    [Fact]
    public void An_area_query_finds_exactly_the_overlapping_items_once()
    {
        var random = new Random(7);
        for (var layout = 0; layout < 300; layout++)
        {
            var items = RandomLayout(random, random.Next(0, 60));
            var hash = Filled(items);
            var min = new Vector2(random.Next(-50, 50) / 2f, random.Next(-50, 50) / 2f);
            // The area may have zero width or height, down to a single point.
            var area = new Bounds2D(min, min + new Vector2(random.Next(0, 30) / 2f, random.Next(0, 30) / 2f));
            var results = new List<Item>();
            hash.Query(area, results);

            var expected = items.Where(i => i.Bounds.Overlaps(area)).Select(i => i.Id).ToList();
            Assert.Equal(expected, results.Select(i => i.Id).Order().ToList());
        }
    }

    [Fact]
    public void Refilling_and_querying_allocates_nothing_once_warm()
    {
        var items = RandomLayout(new Random(3), 200);
        var hash = new SpatialHash<Item>(1f, static item => item.Bounds);
        var pairs = new List<(Item, Item)>();
        var results = new List<Item>();
        void Round()
        {
            hash.Clear();
            foreach (var item in items)
                hash.Add(item);
            pairs.Clear();
            hash.QueryPairs(pairs);
            results.Clear();
            hash.Query(new Bounds2D(new Vector2(-5), new Vector2(5)), results);
        }
        // Two warm-up rounds let the hash and the lists grow to the size they need before counting
        // starts.
        Round();
        Round();

        // The count is per thread, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            Round();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a pass in which no pair was ever produced.
        Assert.NotEmpty(pairs);
    }

    [Fact]
    public void Moved_items_are_found_where_they_are_after_a_refill()
    {
        var item = new Item(0, new Bounds2D(Vector2.Zero, Vector2.One));
        var hash = Filled([item]);
        item.Bounds = new Bounds2D(new Vector2(10), new Vector2(11));
        // The refill must follow the change of bounds; after it the old square must be empty and
        // the new place must hold the item.
        hash.Clear();
        hash.Add(item);
        var results = new List<Item>();

        hash.Query(new Bounds2D(Vector2.Zero, Vector2.One), results);
        Assert.Empty(results);
        hash.Query(new Bounds2D(new Vector2(10.5f), new Vector2(12)), results);
        Assert.Same(item, Assert.Single(results));
    }

    /// <summary>
    /// NaN is neither above nor below zero, so a plain cellSize &lt;= 0 check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_cell_size_must_be_positive(float cellSize) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpatialHash<Item>(cellSize, static item => item.Bounds));
}

using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// A uniform grid over items with axis-aligned bounds, filled by <see cref="Clear"/> and <see cref="Add"/>.
/// Finds the items in an area and the pairs of items whose bounds overlap (with a positive area, as
/// <see cref="Bounds2D.Overlaps"/> says), at a cost that grows with the items and pairs near each other, not
/// with the square of the count.
/// Cells are hashed into a table of buckets, built on the first query after a change by counting sort into
/// flat arrays, so a query reads contiguous memory. Cells that share a bucket only cost a few extra bounds
/// tests. Every buffer is kept between fillings: refilling allocates nothing once it has seen its largest load.
/// </summary>
public sealed class SpatialHash<T> where T : class
{
    // An item spanning more cells than this is kept aside and tested against everything,
    // so one huge area cannot flood the grid.
    const long MaxCellsPerItem = 256;

    // Cell coordinates stay well inside int; anything beyond is kept aside too.
    const float MaxCellCoordinate = 1e9f;

    readonly Func<T, Bounds2D> _boundsOf;
    readonly float _inverseCellSize;
    // Plain arrays rather than lists: the hash's code is shared by every reference type, and array access
    // there stays direct where a list call goes through a run-time type lookup.
    T[] _items = new T[16];
    Bounds2D[] _bounds = new Bounds2D[16];
    bool[] _isAside = new bool[16];
    int _count;
    readonly List<int> _aside = new();
    long _cellReferences;
    bool _built;

    // Bucket b holds the item indices _entries[_bucketStart[b] .. _bucketStart[b + 1]), each item at most once.
    int[] _bucketStart = new int[1];
    int[] _entries = [];
    int[] _lastInBucket = [];
    int _bucketMask;

    int[] _seen = new int[16];
    int _query;

    public SpatialHash(float cellSize, Func<T, Bounds2D> boundsOf)
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell size must be a positive number.");
        ArgumentNullException.ThrowIfNull(boundsOf);
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
        _boundsOf = boundsOf;
    }

    public float CellSize { get; }

    public int Count => _count;

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _aside.Clear();
        _cellReferences = 0;
        _built = false;
    }

    /// <summary>Adds an item with the bounds the bounds function gives it now.</summary>
    public void Add(T item)
    {
        var bounds = _boundsOf(item);
        var inGrid = CellRange(bounds, out _, out _, out _, out _, out var cells) && cells <= MaxCellsPerItem;
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _bounds, _count * 2);
            Array.Resize(ref _isAside, _count * 2);
        }
        if (!inGrid)
            _aside.Add(_count);
        else
            _cellReferences += cells;
        _items[_count] = item;
        _bounds[_count] = bounds;
        _isAside[_count] = !inGrid;
        _count++;
        _built = false;
    }

    /// <summary>Appends to <paramref name="results"/> every item whose bounds overlap <paramref name="area"/>, each once.</summary>
    public void Query(Bounds2D area, List<T> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Build();
        if (!CellRange(area, out var x0, out var y0, out var x1, out var y1, out var cells) || cells > _cellReferences)
        {
            // An area wider than everything in the grid is cheaper to test item by item.
            for (var i = 0; i < _count; i++)
            {
                if (_bounds[i].Overlaps(area))
                    results.Add(_items[i]);
            }
            return;
        }
        var bounds = _bounds;
        var items = _items;
        var starts = _bucketStart;
        var entries = _entries;
        if (x0 == x1 && y0 == y1)
        {
            // One cell is one bucket, which holds each item at most once.
            var bucket = Bucket(x0, y0);
            for (var e = starts[bucket]; e < starts[bucket + 1]; e++)
            {
                var index = entries[e];
                if (bounds[index].Overlaps(area))
                    results.Add(items[index]);
            }
        }
        else
        {
            var query = NextQuery();
            var seen = _seen;
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    var bucket = Bucket(x, y);
                    for (var e = starts[bucket]; e < starts[bucket + 1]; e++)
                    {
                        var index = entries[e];
                        if (seen[index] == query)
                            continue;
                        seen[index] = query;
                        if (bounds[index].Overlaps(area))
                            results.Add(items[index]);
                    }
                }
            }
        }
        for (var i = 0; i < _aside.Count; i++)
        {
            var index = _aside[i];
            if (bounds[index].Overlaps(area))
                results.Add(items[index]);
        }
    }

    /// <summary>
    /// Appends every pair of items whose bounds overlap, each once, the item added first on the left.
    /// A pair is reported only from the bucket of the cell that holds the lower-left corner of the two
    /// bounds' intersection (a cell both items cover), so no set of seen pairs is needed.
    /// </summary>
    public void QueryPairs(List<(T First, T Second)> pairs) => QueryPairs(pairs, static (_, _) => true);

    /// <summary>As <see cref="QueryPairs(List{ValueTuple{T, T}})"/>, keeping only the pairs that <paramref name="accept"/> takes.</summary>
    public void QueryPairs(List<(T First, T Second)> pairs, Func<T, T, bool> accept)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        ArgumentNullException.ThrowIfNull(accept);
        Build();
        for (var bucket = 0; bucket <= _bucketMask; bucket++)
        {
            var end = _bucketStart[bucket + 1];
            for (var i = _bucketStart[bucket]; i < end; i++)
            {
                var a = _entries[i];
                var boundsA = _bounds[a];
                for (var j = i + 1; j < end; j++)
                {
                    var b = _entries[j];
                    var boundsB = _bounds[b];
                    if (!boundsA.Overlaps(boundsB))
                        continue;
                    var corner = Vector2.Max(boundsA.Min, boundsB.Min);
                    if (Bucket(CellOf(corner.X), CellOf(corner.Y)) != bucket)
                        continue;
                    var pair = a < b ? (_items[a], _items[b]) : (_items[b], _items[a]);
                    if (accept(pair.Item1, pair.Item2))
                        pairs.Add(pair);
                }
            }
        }
        foreach (var aside in _aside)
        {
            var boundsAside = _bounds[aside];
            for (var i = 0; i < _count; i++)
            {
                // A pair of two items kept aside is found from the earlier one.
                if (i == aside || (_isAside[i] && i < aside) || !boundsAside.Overlaps(_bounds[i]))
                    continue;
                var pair = i < aside ? (_items[i], _items[aside]) : (_items[aside], _items[i]);
                if (accept(pair.Item1, pair.Item2))
                    pairs.Add(pair);
            }
        }
    }

    /// <summary>Sorts the items into buckets: count each bucket's items, lay the buckets out, then place the items.</summary>
    void Build()
    {
        if (_built)
            return;
        _built = true;
        var buckets = 16;
        while (buckets < 2 * _cellReferences)
            buckets *= 2;
        _bucketMask = buckets - 1;
        if (_bucketStart.Length < buckets + 1)
        {
            _bucketStart = new int[buckets + 1];
            _lastInBucket = new int[buckets];
        }
        // Doubling, so a load that creeps up step by step does not reallocate at every step.
        if (_entries.Length < _cellReferences)
            _entries = new int[Math.Max(_cellReferences, 2L * _entries.Length)];

        // Bucket b's count goes into slot b + 1; the running sum then turns slot b + 1 into the bucket's end.
        Array.Clear(_bucketStart, 0, buckets + 1);
        Array.Fill(_lastInBucket, -1, 0, buckets);
        for (var index = 0; index < _count; index++)
            Scatter(index, place: false);
        for (var b = 0; b < buckets; b++)
            _bucketStart[b + 1] += _bucketStart[b];
        var total = _bucketStart[buckets];

        // Placing from the last item back, each bucket fills from its end down, listing its items in the
        // order they were added and leaving slot b + 1 at the bucket's start; shift the starts into place.
        Array.Fill(_lastInBucket, -1, 0, buckets);
        for (var index = _count - 1; index >= 0; index--)
            Scatter(index, place: true);
        for (var b = 0; b < buckets; b++)
            _bucketStart[b] = _bucketStart[b + 1];
        _bucketStart[buckets] = total;
    }

    /// <summary>Counts or places one item in each bucket its cells hash to, once per bucket.</summary>
    void Scatter(int index, bool place)
    {
        if (_isAside[index])
            return;
        CellRange(_bounds[index], out var x0, out var y0, out var x1, out var y1, out _);
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                var bucket = Bucket(x, y);
                if (_lastInBucket[bucket] == index)
                    continue;
                _lastInBucket[bucket] = index;
                if (place)
                    _entries[--_bucketStart[bucket + 1]] = index;
                else
                    _bucketStart[bucket + 1]++;
            }
        }
    }

    bool CellRange(Bounds2D bounds, out int x0, out int y0, out int x1, out int y1, out long cells)
    {
        x0 = y0 = x1 = y1 = 0;
        cells = 0;
        var minX = bounds.Min.X * _inverseCellSize;
        var minY = bounds.Min.Y * _inverseCellSize;
        var maxX = bounds.Max.X * _inverseCellSize;
        var maxY = bounds.Max.Y * _inverseCellSize;
        if (!(MathF.Abs(minX) < MaxCellCoordinate && MathF.Abs(minY) < MaxCellCoordinate
            && MathF.Abs(maxX) < MaxCellCoordinate && MathF.Abs(maxY) < MaxCellCoordinate))
            return false;
        x0 = (int)MathF.Floor(minX);
        y0 = (int)MathF.Floor(minY);
        x1 = (int)MathF.Floor(maxX);
        y1 = (int)MathF.Floor(maxY);
        // Inverted bounds overlap nothing and take no cells.
        cells = x1 < x0 || y1 < y0 ? 0 : ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
        return true;
    }

    // The same arithmetic as CellRange, so a corner of an item's bounds lands in one of the item's cells.
    int CellOf(float coordinate) => (int)MathF.Floor(coordinate * _inverseCellSize);

    // A full avalanche mix (the MurmurHash3 finaliser): simpler mixes keep the grid's regularity and crowd some buckets.
    int Bucket(int x, int y)
    {
        var h = (uint)x * 0x9E3779B1u + (uint)y;
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return (int)(h & (uint)_bucketMask);
    }

    int NextQuery()
    {
        if (_seen.Length < _count)
            _seen = new int[Math.Max(_count, _seen.Length * 2)];
        if (_query == int.MaxValue)
        {
            Array.Clear(_seen);
            _query = 0;
        }
        return ++_query;
    }
}

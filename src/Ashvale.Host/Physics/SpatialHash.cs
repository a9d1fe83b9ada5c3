using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// A uniform grid over items with axis-aligned bounds, filled by <see cref="Clear"/> and <see cref="Add"/>.
/// Finds the items in an area and the pairs of items whose bounds overlap (with a positive area, as
/// <see cref="Bounds2D.Overlaps"/> says), at a cost that grows with the items and pairs near each other, not
/// with the square of the count. Every buffer is kept between fillings, so refilling allocates nothing
/// once it has seen its largest load.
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
    readonly Dictionary<CellKey, int> _cellIndex = new();
    readonly List<Cell> _cells = new();
    readonly List<T> _items = new();
    readonly List<Bounds2D> _bounds = new();
    readonly List<bool> _isAside = new();
    readonly List<int> _aside = new();
    int _cellsInUse;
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

    public int Count => _items.Count;

    public void Clear()
    {
        for (var i = 0; i < _cellsInUse; i++)
            _cells[i].Items.Clear();
        _cellsInUse = 0;
        _cellIndex.Clear();
        _items.Clear();
        _bounds.Clear();
        _isAside.Clear();
        _aside.Clear();
    }

    /// <summary>Adds an item with the bounds the bounds function gives it now.</summary>
    public void Add(T item)
    {
        var bounds = _boundsOf(item);
        var index = _items.Count;
        _items.Add(item);
        _bounds.Add(bounds);
        var inGrid = CellRange(bounds, out var x0, out var y0, out var x1, out var y1, out var cells) && cells <= MaxCellsPerItem;
        _isAside.Add(!inGrid);
        if (!inGrid)
        {
            _aside.Add(index);
            return;
        }
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
                CellAt(x, y).Items.Add(index);
        }
    }

    /// <summary>Appends to <paramref name="results"/> every item whose bounds overlap <paramref name="area"/>, each once.</summary>
    public void Query(Bounds2D area, List<T> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!CellRange(area, out var x0, out var y0, out var x1, out var y1, out var cells) || cells > _cellsInUse)
        {
            // An area wider than the filled grid is cheaper to test item by item.
            for (var i = 0; i < _items.Count; i++)
            {
                if (_bounds[i].Overlaps(area))
                    results.Add(_items[i]);
            }
            return;
        }
        var query = NextQuery();
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                if (!_cellIndex.TryGetValue(new CellKey(x, y), out var cell))
                    continue;
                foreach (var index in _cells[cell].Items)
                {
                    if (_seen[index] == query)
                        continue;
                    _seen[index] = query;
                    if (_bounds[index].Overlaps(area))
                        results.Add(_items[index]);
                }
            }
        }
        foreach (var index in _aside)
        {
            if (_bounds[index].Overlaps(area))
                results.Add(_items[index]);
        }
    }

    /// <summary>
    /// Appends every pair of items whose bounds overlap, each once, the item added first on the left.
    /// A pair sharing several cells is reported only from the cell that holds the lower-left corner of
    /// the two bounds' intersection, so no set of seen pairs is needed.
    /// </summary>
    public void QueryPairs(List<(T First, T Second)> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        for (var c = 0; c < _cellsInUse; c++)
        {
            var cell = _cells[c];
            var items = cell.Items;
            for (var i = 0; i < items.Count; i++)
            {
                var a = items[i];
                var boundsA = _bounds[a];
                for (var j = i + 1; j < items.Count; j++)
                {
                    var b = items[j];
                    var boundsB = _bounds[b];
                    if (!boundsA.Overlaps(boundsB))
                        continue;
                    var corner = Vector2.Max(boundsA.Min, boundsB.Min);
                    if (CellOf(corner.X) != cell.X || CellOf(corner.Y) != cell.Y)
                        continue;
                    pairs.Add(a < b ? (_items[a], _items[b]) : (_items[b], _items[a]));
                }
            }
        }
        foreach (var aside in _aside)
        {
            var boundsAside = _bounds[aside];
            for (var i = 0; i < _items.Count; i++)
            {
                // A pair of two items kept aside is found from the earlier one.
                if (i == aside || (_isAside[i] && i < aside) || !boundsAside.Overlaps(_bounds[i]))
                    continue;
                pairs.Add(i < aside ? (_items[i], _items[aside]) : (_items[aside], _items[i]));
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

    Cell CellAt(int x, int y)
    {
        var key = new CellKey(x, y);
        if (_cellIndex.TryGetValue(key, out var index))
            return _cells[index];
        index = _cellsInUse++;
        if (index == _cells.Count)
            _cells.Add(new Cell());
        var cell = _cells[index];
        cell.X = x;
        cell.Y = y;
        _cellIndex.Add(key, index);
        return cell;
    }

    int NextQuery()
    {
        if (_seen.Length < _items.Count)
            _seen = new int[Math.Max(_items.Count, _seen.Length * 2)];
        if (_query == int.MaxValue)
        {
            Array.Clear(_seen);
            _query = 0;
        }
        return ++_query;
    }

    /// <summary>
    /// A cell's coordinates as a dictionary key. Its hash mixes both, where a plain 64-bit key would hash to
    /// x ^ y and pile a grid's cells into a few buckets.
    /// </summary>
    readonly record struct CellKey(int X, int Y)
    {
        public override int GetHashCode() => HashCode.Combine(X, Y);
    }

    /// <summary>One grid cell: its coordinates and the indices of the items touching it.</summary>
    sealed class Cell
    {
        public int X;
        public int Y;
        public readonly List<int> Items = new();
    }
}

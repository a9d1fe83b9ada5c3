using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// A* over the free cells of a <see cref="WalkGrid"/>, eight ways (a diagonal step only where both cells
/// beside it are free, so no corner is cut), toward any cell where the agent's box overlaps a goal area.
/// The cells found are pulled straight where the way between them is clear, leaving only the corners.
/// </summary>
public static class GridPathFinder
{
    static readonly (int X, int Y)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    /// <summary>
    /// The shortest way from <paramref name="from"/> until the agent's box overlaps <paramref name="goal"/>.
    /// When no free cell reaches it, the way to the free cell nearest to it, with <see cref="GridPath.Reaches"/>
    /// false; null when the agent stands nowhere near a free cell.
    /// </summary>
    public static GridPath? Find(WalkGrid grid, Vector2 from, Bounds2D goal)
    {
        if (NearestFree(grid, from, 1.5f) is not { } start)
            return null;
        var count = grid.Width * grid.Height;
        var cost = new float[count];
        Array.Fill(cost, float.PositiveInfinity);
        var parent = new int[count];
        var closed = new bool[count];
        var open = new PriorityQueue<int, float>();
        var startIndex = start.Y * grid.Width + start.X;
        cost[startIndex] = 0f;
        parent[startIndex] = -1;
        open.Enqueue(startIndex, Distance(grid, start.X, start.Y, goal));
        var best = startIndex;
        var bestDistance = float.PositiveInfinity;
        while (open.TryDequeue(out var index, out _))
        {
            if (closed[index])
                continue;
            closed[index] = true;
            var x = index % grid.Width;
            var y = index / grid.Width;
            var distance = Distance(grid, x, y, goal);
            if (distance < bestDistance)
            {
                best = index;
                bestDistance = distance;
            }
            if (grid.AgentBoxAt(grid.CenterOf(x, y)).Overlaps(goal))
                return new GridPath(Straighten(grid, from, Trace(grid, parent, index)), true);
            foreach (var (dx, dy) in Steps)
            {
                var nx = x + dx;
                var ny = y + dy;
                if (!grid.IsFree(nx, ny) || (dx != 0 && dy != 0 && (!grid.IsFree(x + dx, y) || !grid.IsFree(x, y + dy))))
                    continue;
                var next = ny * grid.Width + nx;
                var step = dx != 0 && dy != 0 ? 1.41421356f : 1f;
                var through = cost[index] + step * grid.CellSize;
                if (closed[next] || through >= cost[next])
                    continue;
                cost[next] = through;
                parent[next] = index;
                open.Enqueue(next, through + Distance(grid, nx, ny, goal));
            }
        }
        return new GridPath(Straighten(grid, from, Trace(grid, parent, best)), false);
    }

    /// <summary>The free cell nearest to a point, within <paramref name="radius"/>; null when there is none.</summary>
    public static (int X, int Y)? NearestFree(WalkGrid grid, Vector2 point, float radius)
    {
        var (cx, cy) = grid.CellOf(point);
        if (grid.IsFree(cx, cy))
            return (cx, cy);
        var rings = (int)MathF.Ceiling(radius / grid.CellSize);
        (int X, int Y)? found = null;
        var nearest = float.PositiveInfinity;
        for (var r = 1; r <= rings && found is null; r++)
        {
            for (var y = cy - r; y <= cy + r; y++)
            {
                for (var x = cx - r; x <= cx + r; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(y - cy)) != r || !grid.IsFree(x, y))
                        continue;
                    var d = Vector2.DistanceSquared(grid.CenterOf(x, y), point);
                    if (d < nearest)
                    {
                        nearest = d;
                        found = (x, y);
                    }
                }
            }
        }
        return found;
    }

    // From the agent's box at the cell to the goal: an estimate that never overshoots the walk.
    static float Distance(WalkGrid grid, int x, int y, Bounds2D goal)
    {
        var box = grid.AgentBoxAt(grid.CenterOf(x, y));
        var dx = MathF.Max(0f, MathF.Max(goal.Min.X - box.Max.X, box.Min.X - goal.Max.X));
        var dy = MathF.Max(0f, MathF.Max(goal.Min.Y - box.Max.Y, box.Min.Y - goal.Max.Y));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    static List<Vector2> Trace(WalkGrid grid, int[] parent, int index)
    {
        var cells = new List<Vector2>();
        for (var i = index; i >= 0; i = parent[i])
            cells.Add(grid.CenterOf(i % grid.Width, i / grid.Width));
        cells.Reverse();
        return cells;
    }

    // Walks on from each corner as far as the way stays clear, so a long path costs a line check per cell.
    static List<Vector2> Straighten(WalkGrid grid, Vector2 from, List<Vector2> cells)
    {
        var points = new List<Vector2>();
        var at = from;
        if (!grid.IsFree(from))
        {
            at = cells[0];
            points.Add(at);
        }
        var i = 0;
        while (i < cells.Count - 1)
        {
            var far = i + 1;
            while (far + 1 < cells.Count && grid.ClearLine(at, cells[far + 1]))
                far++;
            points.Add(cells[far]);
            at = cells[far];
            i = far;
        }
        if (points.Count == 0)
            points.Add(cells[^1]);
        return points;
    }
}

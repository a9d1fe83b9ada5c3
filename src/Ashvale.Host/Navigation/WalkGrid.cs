using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// Where an agent's box can stand, on a grid of square cells over the world's fixed solids: the solid
/// tiles and every enabled solid collider without a moving body (walls, trunks, closed doors, turrets).
/// A cell is free when the agent's box, with its centre at the cell's centre plus the agent's offset,
/// touches none of them. Built once per layout; a moving thing can be added as an obstacle for a re-plan.
/// </summary>
public sealed class WalkGrid
{
    /// <summary>Kept between the agent's box and a solid, so a path never grazes a corner it would stick on.</summary>
    public const float Clearance = 0.06f;

    readonly bool[] _blocked;
    readonly List<Bounds2D> _solids = new();

    WalkGrid(Vector2 origin, int width, int height, float cellSize, Vector2 agentOffset, Vector2 agentHalfSize)
    {
        Origin = origin;
        Width = width;
        Height = height;
        CellSize = cellSize;
        AgentOffset = agentOffset;
        AgentHalfSize = agentHalfSize;
        _blocked = new bool[width * height];
    }

    /// <summary>The lower-left corner of cell (0, 0), in world units.</summary>
    public Vector2 Origin { get; }

    public int Width { get; }

    public int Height { get; }

    public float CellSize { get; }

    /// <summary>The centre of the agent's box relative to its position.</summary>
    public Vector2 AgentOffset { get; }

    /// <summary>Half the agent's box, clearance included.</summary>
    public Vector2 AgentHalfSize { get; }

    /// <summary>
    /// The grid of a world for <paramref name="agent"/> (its box and layer; colliders of its own tree are
    /// no obstacle), over the extent of every collider. Colliders with a dynamic or kinematic body move and are left
    /// out, but for <paramref name="movingObstacles"/>; so are the solids <paramref name="passable"/> lets
    /// through (a closed door, to find the way as if it were open), and the triggers <paramref name="avoided"/>
    /// marks are kept off as if solid (a way out the walk is not meant to take).
    /// </summary>
    public static WalkGrid Build(World world, Collider2D agent, float cellSize = 0.25f, IEnumerable<Collider2D>? movingObstacles = null,
        Func<Collider2D, bool>? passable = null, Func<Collider2D, bool>? avoided = null)
    {
        var solids = new List<Bounds2D>();
        var agentRoot = agent.GameObject.Transform.Root;
        var layer = agent.GameObject.Layer;
        var position = agent.Transform.Position;
        // Over every collider, so that every area the agent may walk to (they are triggers) is on the grid.
        var extent = new Bounds2D(position, position);
        foreach (var collider in world.FindObjectsOfType<Collider2D>())
        {
            extent = extent.Union(collider.Bounds);
            if (collider.GameObject.Transform.Root == agentRoot)
                continue;
            if (collider.IsTrigger)
            {
                if (avoided?.Invoke(collider) == true)
                    AddShapes(collider, solids);
                continue;
            }
            if (collider.AttachedRigidbody is { BodyType: not RigidbodyType2D.Static } || passable?.Invoke(collider) == true)
                continue;
            if (Blocks(world, layer, collider))
                AddShapes(collider, solids);
        }
        foreach (var collider in movingObstacles ?? [])
        {
            if (!collider.IsTrigger && collider.IsActiveAndEnabled && Blocks(world, layer, collider))
                AddShapes(collider, solids);
        }
        var box = agent.Bounds;
        return FromSolids(solids, extent, box.Center - position, box.Extents, cellSize);
    }

    /// <summary>
    /// The grid over <paramref name="extent"/>, with a margin of a unit round it, blocked by
    /// <paramref name="solids"/>, for an agent whose box has the given offset and half size.
    /// </summary>
    public static WalkGrid FromSolids(IReadOnlyList<Bounds2D> solids, Bounds2D extent, Vector2 agentOffset, Vector2 agentHalfSize, float cellSize)
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell size must be positive and finite.");
        foreach (var solid in solids)
            extent = extent.Union(solid);
        // Whole cells from a whole-unit corner, so cells line up with one-unit tiles.
        var min = new Vector2(MathF.Floor(extent.Min.X) - 1f, MathF.Floor(extent.Min.Y) - 1f);
        var max = new Vector2(MathF.Ceiling(extent.Max.X) + 1f, MathF.Ceiling(extent.Max.Y) + 1f);
        var width = (int)MathF.Ceiling((max.X - min.X) / cellSize);
        var height = (int)MathF.Ceiling((max.Y - min.Y) / cellSize);
        var grid = new WalkGrid(min, width, height, cellSize, agentOffset, agentHalfSize + new Vector2(Clearance));
        foreach (var solid in solids)
            grid.Block(solid);
        return grid;
    }

    static bool Blocks(World world, int agentLayer, Collider2D collider)
    {
        var layer = collider.GameObject.Layer;
        return (uint)layer < 32 && (uint)agentLayer < 32 && !world.Physics.GetIgnoreLayerCollision(agentLayer, layer);
    }

    static void AddShapes(Collider2D collider, List<Bounds2D> solids)
    {
        for (var i = 0; i < collider.ShapeCount; i++)
            solids.Add(collider.GetShape(i).Bounds);
    }

    /// <summary>Marks every cell where the agent's box would overlap <paramref name="solid"/>.</summary>
    public void Block(Bounds2D solid)
    {
        _solids.Add(solid);
        // The agent's position may lie anywhere its box, moved by the offset, overlaps the solid.
        var reach = new Bounds2D(solid.Min - AgentHalfSize - AgentOffset, solid.Max + AgentHalfSize - AgentOffset);
        var (x0, y0) = CellOf(reach.Min);
        var (x1, y1) = CellOf(reach.Max);
        for (var y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                var c = CenterOf(x, y);
                if (c.X > reach.Min.X && c.X < reach.Max.X && c.Y > reach.Min.Y && c.Y < reach.Max.Y)
                    _blocked[y * Width + x] = true;
            }
        }
    }

    public bool InGrid(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>Whether the agent can stand at the cell's centre; a cell outside the grid is not free.</summary>
    public bool IsFree(int x, int y) => InGrid(x, y) && !_blocked[y * Width + x];

    public bool IsFree(Vector2 position)
    {
        var (x, y) = CellOf(position);
        return IsFree(x, y);
    }

    public (int X, int Y) CellOf(Vector2 position) =>
        ((int)MathF.Floor((position.X - Origin.X) / CellSize), (int)MathF.Floor((position.Y - Origin.Y) / CellSize));

    public Vector2 CenterOf(int x, int y) => Origin + new Vector2((x + 0.5f) * CellSize, (y + 0.5f) * CellSize);

    /// <summary>The agent's box when it stands at <paramref name="position"/> (without the clearance).</summary>
    public Bounds2D AgentBoxAt(Vector2 position)
    {
        var half = AgentHalfSize - new Vector2(Clearance);
        return new Bounds2D(position + AgentOffset - half, position + AgentOffset + half);
    }

    /// <summary>
    /// Whether the agent's box, walked straight from <paramref name="a"/> to <paramref name="b"/>, keeps off
    /// every solid: tested on the solids themselves, not on cells, since a cell's centre may be free where
    /// its corner is not.
    /// </summary>
    public bool ClearLine(Vector2 a, Vector2 b)
    {
        const float Spacing = 0.05f;
        var half = AgentHalfSize - new Vector2(Clearance / 2f);
        var swept = new Bounds2D(Vector2.Min(a, b) + AgentOffset - half, Vector2.Max(a, b) + AgentOffset + half);
        var near = new List<Bounds2D>();
        foreach (var solid in _solids)
        {
            if (solid.Overlaps(swept))
                near.Add(solid);
        }
        if (near.Count == 0)
            return InGrid(CellOf(a).X, CellOf(a).Y) && InGrid(CellOf(b).X, CellOf(b).Y);
        var d = b - a;
        var samples = Math.Max(1, (int)MathF.Ceiling(d.Length() / Spacing));
        for (var i = 0; i <= samples; i++)
        {
            var at = a + d * ((float)i / samples) + AgentOffset;
            var box = new Bounds2D(at - half, at + half);
            foreach (var solid in near)
            {
                if (solid.Overlaps(box))
                    return false;
            }
        }
        return true;
    }
}

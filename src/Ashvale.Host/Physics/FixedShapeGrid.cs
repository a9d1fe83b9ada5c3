namespace Ashvale.Host;

/// <summary>
/// The shapes of the colliders that have no body: walls, tiles, pots, pick-ups, zones. Nothing in a physics
/// step moves them, so they stay in one grid, with their geometry, from one step to the next; the grid is
/// rebuilt only when one of them is switched on or off, moved (itself or an ancestor), reshaped, moved to
/// another layer, made a trigger or a solid, or gains or loses a body. Two of them never make a pair: a pair needs a body on one side.
/// A moving shape keeps the fixed shapes found around it, over an area a little wider than it asked for,
/// and looks among those alone while it stays inside that area and the grid is unchanged: a body
/// travels a small part of a tile per step, so most steps need no look into the grid at all.
/// </summary>
internal sealed class FixedShapeGrid
{
    // How much wider than asked a shape's kept area is, in world units: half a grid cell.
    const float NearMargin = Physics2D.CellSize / 4f;

    readonly SpatialHash<PhysicsShape> _grid = new(Physics2D.CellSize, static s => s.ContactBounds);
    bool _stale = true;
    // Counts the builds; a shape's kept list is good only for the build it was taken from.
    int _build;

    /// <summary>Notes whether the collider (refreshed for this step) still matches the grid, its shapes' noted layer and trigger included.</summary>
    public void Check(Collider2D collider)
    {
        var isFixed = IsFixed(collider);
        if (isFixed != collider.InFixedGrid
            || (isFixed && (collider.Transform.WorldVersion != collider.FixedTransformVersion || collider.ShapeVersion != collider.FixedShapeVersion
                || collider.StepLayer != collider.FixedLayer || collider.IsTrigger != collider.FixedIsTrigger)))
            _stale = true;
    }

    /// <summary>A collider in the grid left the physics.</summary>
    public void Remove(Collider2D collider)
    {
        if (!collider.InFixedGrid)
            return;
        collider.InFixedGrid = false;
        _stale = true;
    }

    public static bool IsFixed(Collider2D collider) => collider.StepTakesPart && collider.StepBody is null;

    /// <summary>Rebuilds the grid from the registered colliders when anything in it changed since the last build.</summary>
    public void Refresh(List<Collider2D> colliders)
    {
        if (!_stale)
            return;
        _stale = false;
        _build++;
        _grid.Clear();
        foreach (var collider in colliders)
        {
            collider.InFixedGrid = IsFixed(collider);
            if (!collider.InFixedGrid)
                continue;
            foreach (var shape in collider.StepShapes)
            {
                shape.Geometry = collider.GetShape(shape.Index);
                shape.ContactBounds = shape.Geometry.Bounds.Expanded(Physics2D.ContactSkin);
                shape.NoteCollider();
                _grid.Add(shape);
            }
            collider.FixedTransformVersion = collider.Transform.WorldVersion;
            collider.FixedShapeVersion = collider.ShapeVersion;
            collider.FixedLayer = collider.StepLayer;
            collider.FixedIsTrigger = collider.IsTrigger;
        }
    }

    /// <summary>
    /// The fixed shapes kept around <paramref name="shape"/>, taken again from the grid unless they were
    /// taken from its current build over an area that holds <paramref name="area"/>. The ones whose widened
    /// bounds overlap the area are those a query of the grid over the area would find (<see cref="Overlaps"/>).
    /// </summary>
    public List<PhysicsShape> Near(PhysicsShape shape, Bounds2D area)
    {
        var near = shape.NearFixed ??= new List<PhysicsShape>();
        if (shape.NearFixedBuild != _build || !Inside(area, shape.NearFixedArea))
        {
            shape.NearFixedBuild = _build;
            shape.NearFixedArea = area.Expanded(NearMargin);
            near.Clear();
            _grid.Query(shape.NearFixedArea, near);
        }
        return near;
    }

    public static bool Overlaps(PhysicsShape fixedShape, Bounds2D area) => fixedShape.ContactBounds.Overlaps(area);

    static bool Inside(Bounds2D inner, Bounds2D outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}

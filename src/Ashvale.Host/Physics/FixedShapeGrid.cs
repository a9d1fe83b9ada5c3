namespace Ashvale.Host;

/// <summary>
/// The shapes of the colliders that have no body: walls, tiles, pots, pick-ups, zones. Nothing in a physics
/// step moves them, so they stay in one grid, with their geometry, from one step to the next; the grid is
/// rebuilt only when one of them is switched on or off, moved (itself or an ancestor), reshaped, or gains
/// or loses a body. Two of them never make a pair: a pair needs a body on one side.
/// </summary>
internal sealed class FixedShapeGrid
{
    readonly SpatialHash<PhysicsShape> _grid = new(Physics2D.CellSize, static s => s.ContactBounds);
    bool _stale = true;

    /// <summary>Notes whether the collider (refreshed for this step) still matches the grid.</summary>
    public void Check(Collider2D collider)
    {
        var isFixed = IsFixed(collider);
        if (isFixed != collider.InFixedGrid
            || (isFixed && (collider.Transform.WorldVersion != collider.FixedTransformVersion || collider.ShapeVersion != collider.FixedShapeVersion)))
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
                _grid.Add(shape);
            }
            collider.FixedTransformVersion = collider.Transform.WorldVersion;
            collider.FixedShapeVersion = collider.ShapeVersion;
        }
    }

    /// <summary>Appends the shapes whose widened bounds overlap the area.</summary>
    public void Query(Bounds2D area, List<PhysicsShape> results) => _grid.Query(area, results);
}

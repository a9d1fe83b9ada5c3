using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// The movement half of a physics step. Kinematic bodies go straight where they are asked to. A dynamic
/// body moves along x, then along y; each axis move is swept against the solid colliders in its path
/// (static colliders, kinematic and other dynamic bodies, with their exact shapes) and ends where it first
/// touches one, and a velocity move loses that axis of its velocity. Sweeping, rather than moving and then
/// pushing out, keeps fast bodies from passing through thin walls and lets bodies slide along walls without
/// sticking. A body that already overlaps a solid (placed inside it, or walked into by a kinematic body)
/// is not pushed out, but may only move away from it. Bodies move one after another in the order they
/// were enabled, each against where the others are at that moment. A body on a child of another moving
/// body is carried along, but is only swept for its own move.
/// </summary>
internal sealed class BodyMover
{
    readonly Physics2D _physics;
    readonly FixedShapeGrid _fixed;
    // Solid shapes of colliders with a body; the fixed ones are in their own grid, where nothing moves them.
    readonly SpatialHash<PhysicsShape> _solids = new(Physics2D.CellSize, static s => s.SweepBounds);
    readonly List<PhysicsShape> _candidates = new();

    public BodyMover(Physics2D physics, FixedShapeGrid fixedShapes)
    {
        _physics = physics;
        _fixed = fixedShapes;
    }

    public void Move(List<Rigidbody2D> bodies, List<Collider2D> colliders, float dt)
    {
        var dynamicMoves = false;
        foreach (var body in bodies)
        {
            body.BeginStep(dt);
            dynamicMoves |= body.BodyType == RigidbodyType2D.Dynamic && body.StepDelta != Vector2.Zero;
        }
        if (dynamicMoves)
            FillSolids(colliders);
        foreach (var body in bodies)
        {
            var delta = body.StepDelta;
            if (delta == Vector2.Zero)
                continue;
            if (body.BodyType == RigidbodyType2D.Kinematic || body.SolidShapes.Count == 0)
            {
                body.Transform.Position += delta;
                continue;
            }
            FindCandidates(body, delta);
            MoveAxis(body, 0, delta.X);
            MoveAxis(body, 1, delta.Y);
        }
    }

    /// <summary>
    /// The solids near the body's whole move: the x move and then the y move both stay inside the box
    /// between where each shape starts and where the full move would take it.
    /// </summary>
    void FindCandidates(Rigidbody2D body, Vector2 delta)
    {
        _candidates.Clear();
        foreach (var own in body.SolidShapes)
        {
            var from = own.Collider.GetShape(own.Index).Bounds;
            var path = from.Union(new Bounds2D(from.Min + delta, from.Max + delta)).Expanded(Physics2D.ContactSkin);
            _solids.Query(path, _candidates);
            foreach (var shape in _fixed.Near(own, path))
            {
                if (!shape.IsTrigger && FixedShapeGrid.Overlaps(shape, path))
                    _candidates.Add(shape);
            }
        }
    }

    /// <summary>Every solid shape with a body that takes part, under the box it may cover while its body moves.</summary>
    void FillSolids(List<Collider2D> colliders)
    {
        _solids.Clear();
        foreach (var collider in colliders)
        {
            if (!collider.StepTakesPart || collider.IsTrigger || collider.InFixedGrid)
                continue;
            var body = collider.StepBody;
            var delta = body?.StepDelta ?? Vector2.Zero;
            foreach (var shape in collider.StepShapes)
            {
                var from = collider.GetShape(shape.Index).Bounds;
                shape.SweepBounds = from.Union(new Bounds2D(from.Min + delta, from.Max + delta)).Expanded(Physics2D.ContactSkin);
                shape.NoteCollider();
                _solids.Add(shape);
                if (body is { BodyType: RigidbodyType2D.Dynamic })
                    body.SolidShapes.Add(shape);
            }
        }
    }

    void MoveAxis(Rigidbody2D body, int axis, float amount)
    {
        if (amount == 0f)
            return;
        var direction = MathF.Sign(amount);
        var wanted = MathF.Abs(amount);
        var allowed = wanted;
        foreach (var own in body.SolidShapes)
        {
            var shape = own.Collider.GetShape(own.Index);
            foreach (var other in _candidates)
            {
                if (other.Body == body || !_physics.LayersCollide(own.Layer, other.Layer))
                    continue;
                // Only bodies move during the step; a fixed shape (one without a body) is where the grid has it.
                var obstacle = other.Body is null ? other.Geometry : other.Collider.GetShape(other.Index);
                allowed = MathF.Min(allowed, shape.AxisGap(obstacle, axis, direction, Physics2D.ContactSkin));
            }
        }
        if (allowed > 0f)
            body.Transform.Position += axis == 0 ? new Vector2(direction * allowed, 0f) : new Vector2(0f, direction * allowed);
        if (allowed < wanted)
            body.StopAxis(axis);
    }
}

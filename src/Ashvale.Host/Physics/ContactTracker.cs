namespace Ashvale.Host;

/// <summary>
/// The reporting half of a physics step: finds which colliders overlap after movement, compares that with
/// the previous step and reports the difference.
/// <list type="bullet">
/// <item>Trigger pair: at least one side is a trigger, at least one side has a rigid body, and the shapes
/// overlap with a positive area. Enter is reported when a pair starts, exit when it ends.</item>
/// <item>Contact pair: both sides solid, at least one a dynamic body, the shapes touching (within
/// <see cref="Physics2D.ContactSkin"/>). Collision enter is reported when contact starts; touching again
/// after a gap reports again.</item>
/// <item>Never paired: two colliders of one body, two shapes of one collider, layers set to ignore each other,
/// colliders that take no part.</item>
/// </list>
/// A report goes to every enabled component of the collider's object and, when the collider's body is on
/// another object (a child collider), of the body's object too, with the other collider as argument.
/// A collider switched off, deactivated or destroyed while in a pair leaves the pair at the next step: exit
/// is reported once, to the side still enabled and active; its own side hears nothing, and a destroyed
/// object is never called. Switched off and on again between two steps, it simply stays in the pair.
/// Exits come first, then trigger enters, then collision enters, each in the order the pairs were found.
/// </summary>
internal sealed class ContactTracker
{
    enum Report { TriggerEnter, TriggerExit, CollisionEnter }

    readonly Physics2D _physics;
    readonly FixedShapeGrid _fixed;
    // Shapes of colliders with a body, filled anew each step; the fixed ones stay in their own grid.
    readonly SpatialHash<PhysicsShape> _moving = new(Physics2D.CellSize, static s => s.ContactBounds);
    readonly List<PhysicsShape> _movingShapes = new();
    readonly List<(PhysicsShape First, PhysicsShape Second)> _candidates = new();
    readonly ContactPairs _triggers = new();
    readonly ContactPairs _touches = new();

    public ContactTracker(Physics2D physics, FixedShapeGrid fixedShapes)
    {
        _physics = physics;
        _fixed = fixedShapes;
    }

    public void Update(List<Collider2D> colliders)
    {
        _moving.Clear();
        _movingShapes.Clear();
        foreach (var collider in colliders)
        {
            if (!collider.StepTakesPart || collider.InFixedGrid)
                continue;
            foreach (var shape in collider.StepShapes)
            {
                shape.Geometry = collider.GetShape(shape.Index);
                shape.ContactBounds = shape.Geometry.Bounds.Expanded(Physics2D.ContactSkin);
                shape.NoteCollider();
                _moving.Add(shape);
                _movingShapes.Add(shape);
            }
        }
        _candidates.Clear();
        _moving.QueryPairs(_candidates, MayPair);
        foreach (var shape in _movingShapes)
        {
            foreach (var other in _fixed.Near(shape, shape.ContactBounds))
            {
                if (FixedShapeGrid.Overlaps(other, shape.ContactBounds))
                    _candidates.Add((shape, other));
            }
        }

        _triggers.BeginStep();
        _touches.BeginStep();
        foreach (var (first, second) in _candidates)
            Classify(first, second);

        _triggers.EndStep();
        _touches.EndStep();
        foreach (var pair in _triggers.Ended)
            SendBoth(pair, Report.TriggerExit);
        foreach (var pair in _triggers.Started)
            SendBoth(pair, Report.TriggerEnter);
        foreach (var pair in _touches.Started)
            SendBoth(pair, Report.CollisionEnter);
    }

    // Two shapes of one collider or of one body never pair.
    static bool MayPair(PhysicsShape first, PhysicsShape second) =>
        first.Collider != second.Collider && (first.Body is null || first.Body != second.Body);

    void Classify(PhysicsShape first, PhysicsShape second)
    {
        if (!_physics.LayersCollide(first.Layer, second.Layer))
            return;
        if (first.IsTrigger || second.IsTrigger)
        {
            if (first.Geometry.Overlaps(second.Geometry))
                _triggers.Found(new ColliderPair(first, second));
        }
        else if ((first.IsDynamic || second.IsDynamic) && first.Geometry.Overlaps(second.Geometry, Physics2D.ContactSkin))
        {
            _touches.Found(new ColliderPair(first, second));
        }
    }

    void SendBoth(ColliderPair pair, Report report)
    {
        Send(pair.A, pair.B, report);
        Send(pair.B, pair.A, report);
    }

    void Send(Collider2D self, Collider2D other, Report report)
    {
        // Switched off, deactivated or destroyed (perhaps by an earlier report of this step): this side hears nothing.
        if (!self.IsLive)
            return;
        Deliver(self.GameObject, self, other, report);
        var body = self.AttachedRigidbody;
        if (body is not null && body.GameObject != self.GameObject)
            Deliver(body.GameObject, self, other, report);
    }

    void Deliver(GameObject target, Collider2D self, Collider2D other, Report report)
    {
        if (target.IsDestroyed)
            return;
        var components = target.Components;
        // Index loop: a callback may add components.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsLive)
                continue;
            try
            {
                switch (report)
                {
                    case Report.TriggerEnter: component.OnTriggerEnter2D(other); break;
                    case Report.TriggerExit: component.OnTriggerExit2D(other); break;
                    case Report.CollisionEnter: component.OnCollisionEnter2D(new Collision2D(other, self)); break;
                }
            }
            catch (Exception e)
            {
                _physics.World.Lifecycle.Report(component, HookName(report), e);
            }
        }
    }

    static string HookName(Report report) => report switch
    {
        Report.TriggerEnter => nameof(Component.OnTriggerEnter2D),
        Report.TriggerExit => nameof(Component.OnTriggerExit2D),
        _ => nameof(Component.OnCollisionEnter2D),
    };
}

namespace Ashvale.Host;

/// <summary>
/// One shape of a registered collider as the physics step sees it: the item of its spatial hashes. It
/// also holds what the pairing of a step asks of its collider (body, layer, trigger, pair id), so testing a
/// candidate pair reads the two shapes and not their colliders. A moving shape notes them every step; a
/// fixed shape when the grid is built, which a change of its layer or trigger rebuilds.
/// </summary>
internal sealed class PhysicsShape
{
    public PhysicsShape(Collider2D collider, int index)
    {
        Collider = collider;
        Index = index;
    }

    public Collider2D Collider { get; }

    public int Index { get; }

    /// <summary>The collider's <see cref="Collider2D.StepBody"/> when noted.</summary>
    public Rigidbody2D? Body { get; private set; }

    public int Layer { get; private set; }

    public bool IsTrigger { get; private set; }

    /// <summary>Whether the body is dynamic.</summary>
    public bool IsDynamic { get; private set; }

    public int PairId { get; private set; }

    /// <summary>Takes the collider's values as they are now (after the step's refresh of the collider).</summary>
    public void NoteCollider()
    {
        Body = Collider.StepBody;
        Layer = Collider.StepLayer;
        IsTrigger = Collider.IsTrigger;
        IsDynamic = Body is { BodyType: RigidbodyType2D.Dynamic };
        PairId = Collider.PairId;
    }

    /// <summary>Where the shape was at the last refresh of this step.</summary>
    public ColliderShape Geometry { get; set; }

    /// <summary>The box the shape may cover while its body moves this step.</summary>
    public Bounds2D SweepBounds { get; set; }

    /// <summary>The shape's box after movement, widened by the contact skin.</summary>
    public Bounds2D ContactBounds { get; set; }

    /// <summary>For a shape with a body: the fixed shapes found over <see cref="NearFixedArea"/> in the fixed grid's build <see cref="NearFixedBuild"/>.</summary>
    public List<PhysicsShape>? NearFixed { get; set; }

    public Bounds2D NearFixedArea { get; set; }

    public int NearFixedBuild { get; set; }
}

namespace Ashvale.Host;

/// <summary>One shape of a registered collider as the physics step sees it: the item of its spatial hashes.</summary>
internal sealed class PhysicsShape
{
    public PhysicsShape(Collider2D collider, int index)
    {
        Collider = collider;
        Index = index;
    }

    public Collider2D Collider { get; }

    public int Index { get; }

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

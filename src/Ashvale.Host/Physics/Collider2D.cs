using System.Numerics;
using System.Runtime.InteropServices;

namespace Ashvale.Host;

/// <summary>
/// Base of the colliders: one or more axis-aligned boxes or circles that follow the object's position and
/// scale. Rotation only turns the offset; shapes stay axis-aligned. A collider takes part in physics while it
/// is enabled on an active object and its <see cref="AttachedRigidbody"/>, if any, is enabled and simulated.
/// </summary>
public abstract class Collider2D : Component
{
    Vector2 _offset;
    Rigidbody2D? _body;
    bool _bodyKnown;

    /// <summary>Offset of the shape's centre from the object's position, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports enter and exit and never blocks movement.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body on this object or its nearest ancestor that has one; null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            if (!_bodyKnown)
            {
                _body = GetComponentInParent<Rigidbody2D>();
                _bodyKnown = true;
            }
            return _body;
        }
    }

    /// <summary>The common part of a shape's reuse hook: the values a new collider has.</summary>
    protected void ResetCollider()
    {
        Offset = Vector2.Zero;
        IsTrigger = false;
        _bodyKnown = false;
    }

    /// <summary>
    /// Makes every collider of the tree look its body up again: a body was added to or removed from its
    /// root, or the root moved to another parent.
    /// </summary>
    internal static void ForgetBodies(GameObject root)
    {
        // Over the lists' own spans: a foreach over the read-only lists would box an enumerator at every
        // object a move passes, and the lists' own calls cost more than the step.
        foreach (var component in CollectionsMarshal.AsSpan(root.ComponentList))
        {
            if (component is Collider2D collider)
                collider._bodyKnown = false;
        }
        foreach (var child in CollectionsMarshal.AsSpan(root.Transform.ChildList))
            ForgetBodies(child.GameObject);
    }

    /// <summary>The axis-aligned box around all of the collider's shapes, in world units.</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (ShapeCount == 0)
                return new Bounds2D(Transform.Position, Transform.Position);
            var bounds = GetShape(0).Bounds;
            for (var i = 1; i < ShapeCount; i++)
                bounds = bounds.Union(GetShape(i).Bounds);
            return bounds;
        }
    }

    public abstract int ShapeCount { get; }

    /// <summary>One shape in world units, where the object is now.</summary>
    public abstract ColliderShape GetShape(int index);

    /// <summary>A local point, moved by <see cref="Offset"/>, in world units.</summary>
    protected Vector2 WorldPoint(Vector2 local) => Transform.TransformPoint(local + Offset);

    protected Vector2 WorldScale => Vector2.Abs(Transform.LossyScale);

    /// <summary>Tells the physics that the shapes changed in the object's own units (size, radius, offset, boxes).</summary>
    protected void ShapeChanged() => ShapeVersion++;

    protected internal sealed override void OnEnable() => World.Physics.Register(this);

    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);

    // ---- kept by the physics step ----

    /// <summary>Place in the physics' list of colliders; -1 while not registered.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Orders the two colliders of a pair; given once, at the first registration.</summary>
    internal int PairId { get; set; }

    internal Rigidbody2D? StepBody { get; set; }

    internal int StepLayer { get; set; }

    internal bool StepTakesPart { get; set; }

    internal List<PhysicsShape> StepShapes { get; } = new();

    /// <summary>Counts the changes of the shapes in local units.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Whether the shapes are in the grid of colliders without a body, and where they were when put there.</summary>
    internal bool InFixedGrid { get; set; }

    internal int FixedTransformVersion { get; set; }

    internal int FixedShapeVersion { get; set; }

    internal int FixedLayer { get; set; }

    internal bool FixedIsTrigger { get; set; }

    internal void SyncStepShapes()
    {
        var count = ShapeCount;
        while (StepShapes.Count < count)
            StepShapes.Add(new PhysicsShape(this, StepShapes.Count));
        if (StepShapes.Count > count)
            StepShapes.RemoveRange(count, StepShapes.Count - count);
    }
}

using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// A body that physics moves once per physics step: by <see cref="Velocity"/>, or, when
/// <see cref="MovePosition"/> was called since the last step, straight to that point instead (the last call
/// wins; the velocity is kept for later steps). A top-down game: no gravity, no rotation, no pushing.
/// The body moves its object; colliders on the object and its children move with it.
/// </summary>
public sealed class Rigidbody2D : Component, IReusable
{
    Vector2 _velocity;
    Vector2 _pendingMove;
    bool _hasPendingMove;

    /// <summary>The tween moving the body, if one is.</summary>
    internal BodyPush Push;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    /// <summary>World units per second. A dynamic body stopped by a solid loses the blocked axis of it.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = Finite(value, nameof(value));
    }

    /// <summary>A body that is not simulated does not move, and its colliders take no part in physics.</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>The object's world position. Writing it moves the object at once, through everything.</summary>
    public Vector2 Position
    {
        get => Transform.Position;
        set => Transform.Position = Finite(value, nameof(value));
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next physics step, stopped by solids like velocity movement.</summary>
    public void MovePosition(Vector2 position)
    {
        _pendingMove = Finite(position, nameof(position));
        _hasPendingMove = true;
    }

    /// <summary>Where the body goes at the next physics step, when a move was asked for since the last one.</summary>
    public Vector2? PendingPosition => _hasPendingMove ? _pendingMove : null;

    static Vector2 Finite(Vector2 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw new ArgumentOutOfRangeException(name, value, "A body's position and velocity must be finite.");

    public void Reuse()
    {
        _velocity = Vector2.Zero;
        _pendingMove = Vector2.Zero;
        _hasPendingMove = false;
        Push.Stop();
        BodyType = RigidbodyType2D.Dynamic;
        Simulated = true;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable()
    {
        _hasPendingMove = false;
        World.Physics.Unregister(this);
    }

    // ---- kept by the physics step ----

    /// <summary>Place in the physics' list of bodies; -1 while not registered.</summary>
    internal int RegistryIndex { get; set; } = -1;

    internal bool TakesPart => IsLive && Simulated;

    /// <summary>The move this step asks for, before solids cut it short.</summary>
    internal Vector2 StepDelta { get; private set; }

    internal bool StepByVelocity { get; private set; }

    /// <summary>The solid shapes attached to this body that block its moves this step.</summary>
    internal List<PhysicsShape> SolidShapes { get; } = new();

    internal void BeginStep(float dt)
    {
        SolidShapes.Clear();
        var moves = TakesPart && BodyType != RigidbodyType2D.Static;
        StepByVelocity = !_hasPendingMove;
        StepDelta = !moves ? Vector2.Zero : _hasPendingMove ? _pendingMove - Transform.Position : _velocity * dt;
        _hasPendingMove = false;
    }

    /// <summary>A solid stopped a velocity move along one axis: that part of the velocity ends.</summary>
    internal void StopAxis(int axis)
    {
        if (StepByVelocity)
            _velocity = axis == 0 ? _velocity with { X = 0f } : _velocity with { Y = 0f };
    }
}

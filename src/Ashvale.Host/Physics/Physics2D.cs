using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// The 2D physics of a world: bodies, colliders, collision layers, tweens and overlap queries. Each physics
/// step (after every component's physics-step hook) advances the tweens, moves the bodies
/// (<see cref="BodyMover"/> says how solids stop them) and then reports trigger enter and exit and collision
/// enter (<see cref="ContactTracker"/> says which pairs count and who hears).
/// Colliders and bodies register here while they are enabled on an active object.
/// </summary>
public sealed class Physics2D
{
    public const int AllLayers = ~0;

    /// <summary>
    /// Shapes this close count as touching, and paths that overlap only this much slide past each other,
    /// so float rounding never makes a body stick to a wall it slides along. About a sixtieth of a pixel.
    /// </summary>
    public const float ContactSkin = 1e-3f;

    /// <summary>Grid cell of the broadphase, in world units: about two tiles, twice a character.</summary>
    internal const float CellSize = 2f;

    const int LayerCount = 32;

    readonly List<Collider2D> _colliders = new();
    readonly List<Rigidbody2D> _bodies = new();
    readonly List<Rigidbody2D> _pushed = new();
    readonly uint[] _ignoredLayers = new uint[LayerCount];
    readonly FixedShapeGrid _fixed = new();
    readonly BodyMover _mover;
    readonly ContactTracker _contacts;
    // Shared by every world, so no two colliders anywhere have one pair id (pairs are keyed by them).
    static int s_lastPairId;

    internal Physics2D(World world)
    {
        World = world;
        _mover = new BodyMover(this, _fixed);
        _contacts = new ContactTracker(this, _fixed);
    }

    internal World World { get; }

    // ---- layers ----

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through and ignore each other (or not).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (ignore)
        {
            _ignoredLayers[a] |= 1u << b;
            _ignoredLayers[b] |= 1u << a;
        }
        else
        {
            _ignoredLayers[a] &= ~(1u << b);
            _ignoredLayers[b] &= ~(1u << a);
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return !LayersCollide(a, b);
    }

    internal bool LayersCollide(int a, int b) => (_ignoredLayers[a] & (1u << b)) == 0;

    static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(name, layer, "Layers are 0 to 31.");
    }

    // ---- queries ----

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders, triggers included, whose shape
    /// contains the point, where they are now. Returns how many.
    /// </summary>
    public int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var collider in _colliders)
        {
            if (!InQuery(collider, layerMask))
                continue;
            for (var i = 0; i < collider.ShapeCount; i++)
            {
                if (collider.GetShape(i).Contains(point))
                {
                    results.Add(collider);
                    break;
                }
            }
        }
        return results.Count;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders, triggers included, that overlap
    /// the circle, where they are now. Returns how many.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius >= 0f) || float.IsInfinity(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A radius must be finite and not negative.");
        results.Clear();
        var circle = ColliderShape.Circle(center, radius);
        foreach (var collider in _colliders)
        {
            if (!InQuery(collider, layerMask))
                continue;
            for (var i = 0; i < collider.ShapeCount; i++)
            {
                if (collider.GetShape(i).Overlaps(circle))
                {
                    results.Add(collider);
                    break;
                }
            }
        }
        return results.Count;
    }

    // Queries come between steps, after code may have moved anything, so they test every collider where
    // it is rather than trust the last step's broadphase.
    static bool InQuery(Collider2D collider, int layerMask)
    {
        var layer = collider.GameObject.Layer;
        return (uint)layer < LayerCount && (layerMask & (1 << layer)) != 0 && collider.AttachedRigidbody is not { TakesPart: false };
    }

    // ---- registration ----

    internal void Register(Collider2D collider)
    {
        if (collider.RegistryIndex >= 0)
            return;
        if (collider.PairId == 0)
            collider.PairId = Interlocked.Increment(ref s_lastPairId);
        collider.RegistryIndex = _colliders.Count;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        _fixed.Remove(collider);
        SwapRemove(_colliders, collider.RegistryIndex, static (moved, index) => moved.RegistryIndex = index);
        collider.RegistryIndex = -1;
    }

    internal void Register(Rigidbody2D body)
    {
        if (body.RegistryIndex >= 0)
            return;
        body.RegistryIndex = _bodies.Count;
        _bodies.Add(body);
    }

    internal void Unregister(Rigidbody2D body)
    {
        SwapRemove(_bodies, body.RegistryIndex, static (moved, index) => moved.RegistryIndex = index);
        body.RegistryIndex = -1;
    }

    /// <summary>Removes in constant time by moving the last item into the gap, and tells that item its new index.</summary>
    static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        if (index < 0)
            return;
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    internal void AddTween(Rigidbody2D body)
    {
        if (body.Push.Listed)
            return;
        body.Push.Listed = true;
        _pushed.Add(body);
    }

    // ---- the step ----

    /// <summary>Physics steps run so far.</summary>
    internal long StepCount { get; private set; }

    /// <summary>One physics step of <paramref name="dt"/> scaled seconds.</summary>
    internal void Step(float dt)
    {
        StepCount++;
        for (var i = _pushed.Count - 1; i >= 0; i--)
        {
            if (!_pushed[i].Push.Advance(_pushed[i], dt))
            {
                _pushed[i].Push.Listed = false;
                _pushed[i] = _pushed[^1];
                _pushed.RemoveAt(_pushed.Count - 1);
            }
        }
        RefreshColliders();
        _fixed.Refresh(_colliders);
        _mover.Move(_bodies, _colliders, dt);
        _contacts.Update(_colliders);
    }

    /// <summary>Notes for each collider, once per step, its body, its layer and whether it takes part.</summary>
    void RefreshColliders()
    {
        foreach (var collider in _colliders)
        {
            var body = collider.AttachedRigidbody;
            var layer = collider.GameObject.Layer;
            collider.StepBody = body;
            collider.StepLayer = layer;
            collider.StepTakesPart = body is not { TakesPart: false } && (uint)layer < LayerCount;
            if ((uint)layer >= LayerCount)
                World.Lifecycle.Report(collider, "physics step", new InvalidOperationException($"layer {layer} is outside 0 to 31; the collider takes no part"));
            collider.SyncStepShapes();
            _fixed.Check(collider);
        }
    }
}

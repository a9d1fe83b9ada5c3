using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// Lets virtual cameras drive the camera on its object. While any virtual camera is active, the one of
/// highest priority (on a tie, the one activated last) places the camera after every frame's updates:
/// on its follow target, moved just enough that the view stays inside its confiner (centred on the
/// confiner along a side where the confiner is smaller than the view). With none active the brain
/// leaves the camera alone. Put the brain after any other component that moves the camera after the
/// frame's updates, so that it has the last word.
/// </summary>
public sealed class CameraBrain : Component
{
    // Active virtual cameras in the order they were activated.
    readonly List<VirtualCamera> _active = new();
    Camera? _camera;

    /// <summary>The virtual camera that placed the camera in the last frame, if any.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    internal void Register(VirtualCamera virtualCamera)
    {
        if (!_active.Contains(virtualCamera))
            _active.Add(virtualCamera);
    }

    internal void Unregister(VirtualCamera virtualCamera) => _active.Remove(virtualCamera);

    protected internal override void OnEnable()
    {
        _active.Clear();
        // Virtual cameras that went live before the brain could not find it.
        foreach (var v in World.FindObjectsOfType<VirtualCamera>())
            Register(v);
    }

    protected internal override void OnDisable()
    {
        _active.Clear();
        ActiveCamera = null;
    }

    protected internal override void LateUpdate()
    {
        ActiveCamera = Choose();
        if (ActiveCamera is null)
            return;
        if (_camera is null || _camera.IsDestroyed)
            _camera = GetComponent<Camera>() ?? throw new InvalidOperationException($"{this} needs a Camera on its object");
        var target = (ActiveCamera.Follow is { GameObject.IsDestroyed: false } follow ? follow : ActiveCamera.Transform).Position;
        Transform.Position = ActiveCamera.Confiner is { } confiner ? Confine(target, _camera.ViewExtents, confiner) : target;
    }

    VirtualCamera? Choose()
    {
        VirtualCamera? best = null;
        foreach (var v in _active)
        {
            if (best is null || v.Priority >= best.Priority)
                best = v;
        }
        return best;
    }

    /// <summary>The view centre nearest <paramref name="center"/> whose view (of half size <paramref name="extents"/>) stays inside the confiner.</summary>
    public static Vector2 Confine(Vector2 center, Vector2 extents, Bounds2D confiner) =>
        new(ConfineAxis(center.X, extents.X, confiner.Min.X, confiner.Max.X), ConfineAxis(center.Y, extents.Y, confiner.Min.Y, confiner.Max.Y));

    static float ConfineAxis(float center, float extent, float min, float max) =>
        max - min <= 2f * extent ? (min + max) / 2f : Math.Clamp(center, min + extent, max - extent);
}

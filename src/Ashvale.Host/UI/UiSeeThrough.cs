using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// Turns a UI element see-through while an object of the world (found by tag) stands under one of its
/// pictures on screen, so the status display never hides the hero in a corner, and back when he leaves.
/// The images and texts of the element and its children keep their colours; only their opacity changes.
/// </summary>
public sealed class UiSeeThrough : Component
{
    /// <summary>Tag of the object that must stay visible.</summary>
    public string TargetTag { get; set; } = "";

    /// <summary>The object's size on screen in world units, centred on its x and rising from its position (its feet).</summary>
    public Vector2 TargetSize { get; set; } = new(1f, 1.5f);

    /// <summary>Opacity, from 0 to 1, of the element while the object is under it.</summary>
    public float FadedAlpha { get; set; } = 0.3f;

    /// <summary>Seconds a full fade takes, either way.</summary>
    public float FadeSeconds { get; set; } = 0.15f;

    readonly List<UiImage> _images = new();
    readonly List<UiText> _texts = new();
    readonly Dictionary<Component, float> _authoredAlpha = new(ReferenceEqualityComparer.Instance);
    float _visibility = 1f;
    GameObject? _target;
    Camera? _camera;
    Canvas? _canvas;

    /// <summary>1 when the element is fully shown, 0 when fully see-through.</summary>
    public float Visibility => _visibility;

    protected internal override void Start()
    {
        _canvas = GetComponentInParent<Canvas>();
        GameObject.GetComponentsInChildren(_images, includeInactive: true);
        GameObject.GetComponentsInChildren(_texts, includeInactive: true);
        foreach (var image in _images)
            _authoredAlpha[image] = image.Color.A;
        foreach (var text in _texts)
            _authoredAlpha[text] = text.Color.A;
    }

    protected internal override void LateUpdate()
    {
        var goal = TargetUnder() ? 0f : 1f;
        var step = FadeSeconds <= 0f ? 1f : World.Time.UnscaledDeltaTime / FadeSeconds;
        var next = goal > _visibility ? MathF.Min(goal, _visibility + step) : MathF.Max(goal, _visibility - step);
        if (next == _visibility)
            return;
        _visibility = next;
        var factor = FadedAlpha + (1f - FadedAlpha) * _visibility;
        foreach (var image in _images)
            image.Color = image.Color.WithAlpha(_authoredAlpha[image] * factor);
        foreach (var text in _texts)
            text.Color = text.Color.WithAlpha(_authoredAlpha[text] * factor);
    }

    bool TargetUnder()
    {
        // Looked up again only when gone: a search of the scene every frame would allocate.
        if (TargetTag.Length > 0 && (_target is null || _target.IsDestroyed || !_target.ActiveInHierarchy))
            _target = World.FindWithTag(TargetTag);
        if (_camera is null || !_camera.IsActiveAndEnabled)
            _camera = World.MainCamera;
        if (_target is not { } target || _camera is not { } camera || _canvas is not { } canvas)
            return false;
        // The object's box in canvas pixels: the camera's view spans the canvas.
        var extents = camera.ViewExtents;
        var pixels = new Vector2(canvas.ReferenceSize.X / (2f * extents.X), canvas.ReferenceSize.Y / (2f * extents.Y));
        var feet = (target.Transform.Position - camera.ViewCenter) * pixels + canvas.ReferenceSize / 2f;
        var size = TargetSize * pixels;
        var box = new CanvasRect(feet.X - size.X / 2f, feet.Y, size.X, size.Y);
        foreach (var image in _images)
        {
            if (image.GameObject.ActiveInHierarchy && Overlaps(UiRect.RectOf(image.GameObject), box))
                return true;
        }
        return false;
    }

    static bool Overlaps(CanvasRect a, CanvasRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}

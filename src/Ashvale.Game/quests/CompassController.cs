namespace Ashvale.Game;

/// <summary>
/// Turns the child "Pointer" toward <see cref="target"/>, measured from the main camera: 0 degrees to
/// the right, counter-clockwise, in [0, 360). Without a target, or once it is destroyed, the pointer
/// keeps its last angle.
/// </summary>
public sealed class CompassController : Component
{
    const float RadiansToDegrees = 57.29578f;

    public GameObject? target;

    public UiRect? pointerRectTransform;

    protected override void Awake()
    {
        pointerRectTransform = Transform.Find(QuestNames.Pointer)?.GameObject.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"{this}: needs a child '{QuestNames.Pointer}' with a UiRect");
    }

    protected override void Update()
    {
        if (target is null || target.IsDestroyed)
            return;
        var camera = World.MainCamera ?? throw new InvalidOperationException($"{this}: there is no main camera");
        var d = target.Transform.Position - camera.Transform.Position;
        var v = d.LengthSquared() > 1e-10f ? Vector2.Normalize(d) : Vector2.Zero;
        var angle = MathF.Atan2(v.Y, v.X) * RadiansToDegrees;
        if (angle < 0f)
            angle += 360f;
        this.Required(pointerRectTransform).Transform.LocalRotation = angle;
    }
}

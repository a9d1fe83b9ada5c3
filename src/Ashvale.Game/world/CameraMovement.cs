using System.Collections;

namespace Ashvale.Game;

/// <summary>
/// The main camera's follow camera: it glides towards the hero after every frame, held inside a rectangle
/// of allowed positions that starts from two value assets and is moved only by room edges.
/// The glide factor is per 1/60 s, so it looks the same at any frame rate and exactly as authored at 60.
/// </summary>
public sealed class CameraMovement : Component
{
    const float ReferenceFrame = 1f / 60f;

    public Transform? target;

    /// <summary>Share of the way to the goal covered in 1/60 s: 1 snaps, small values glide.</summary>
    public float smooting = 0.1f;

    public Vector2 maxPosition;
    public Vector2 minPosition;

    public Animator? anim;

    /// <summary>Where <see cref="minPosition"/> starts in this scene.</summary>
    public VectorValue? camMin;

    /// <summary>Where <see cref="maxPosition"/> starts in this scene.</summary>
    public VectorValue? camMax;

    protected override void Start()
    {
        maxPosition = this.Required(camMax).initialValue;
        minPosition = this.Required(camMin).initialValue;
        anim = GetComponent<Animator>();
        var goal = this.Required(target).Position;
        Transform.Position = goal;
    }

    protected override void LateUpdate()
    {
        // No early way out when the camera sits on the target: the first frame puts it there without the
        // rectangle, and a hero standing still outside the rectangle must still be framed by it.
        var follow = this.Required(target);
        var own = Transform.Position;
        var goal = new Vector2(
            Math.Clamp(follow.Position.X, minPosition.X, MathF.Max(minPosition.X, maxPosition.X)),
            Math.Clamp(follow.Position.Y, minPosition.Y, MathF.Max(minPosition.Y, maxPosition.Y)));
        Transform.Position = own + (goal - own) * GlideFactor(Math.Clamp(smooting, 0f, 1f), World.Time.DeltaTime);
    }

    /// <summary>The share of the way covered in a frame of <paramref name="deltaTime"/> seconds.</summary>
    public static float GlideFactor(float perReferenceFrame, float deltaTime)
    {
        var frames = deltaTime / ReferenceFrame;
        if (MathF.Abs(frames - 1f) < 1e-4f)
            return perReferenceFrame;
        return 1f - MathF.Pow(1f - perReferenceFrame, frames);
    }

    /// <summary>Bound to response lists: plays the camera's kick.</summary>
    public void BEginKick()
    {
        this.Required(anim).SetBool(WorldNames.KickParameter, true);
        StartCoroutine(KickCo());
    }

    IEnumerator KickCo()
    {
        yield return null;
        this.Required(anim).SetBool(WorldNames.KickParameter, false);
    }
}

namespace Ashvale.Game;

/// <summary>
/// A full-screen cover that fades from <see cref="fromAlpha"/> to <see cref="toAlpha"/> over
/// <see cref="seconds"/> of real time (so a pause in the first moments of a scene does not hold the
/// screen half dark): the look of the scene exits' fade-in and fade-out panels.
/// </summary>
public sealed class FadePanel : Component
{
    public UiImage? cover;
    public float fromAlpha;
    public float toAlpha = 1f;
    public float seconds = 0.5f;

    float _elapsed;

    protected override void Awake() => Apply(0f);

    protected override void Update()
    {
        _elapsed += World.Time.UnscaledDeltaTime;
        Apply(seconds <= 0f ? 1f : Math.Clamp(_elapsed / seconds, 0f, 1f));
    }

    void Apply(float progress)
    {
        var image = this.Required(cover);
        image.Color = image.Color.WithAlpha(fromAlpha + (toAlpha - fromAlpha) * progress);
    }
}

namespace Ashvale.Game;

/// <summary>
/// Lends the hero's sprite to a cut-scene: the hero's animation controller is held back while the
/// timeline plays (so his own animation does not fight it) and given back once, in the first frame in
/// which the timeline is not playing.
/// </summary>
public sealed class TimelineManager : Component
{
    public Animator? playerAnimator;
    public AnimatorController? playerAnim;
    public TimelinePlayer? director;
    public bool fix;

    protected override void OnEnable()
    {
        var animator = this.Required(playerAnimator);
        playerAnim = animator.Controller;
        animator.Controller = null;
    }

    protected override void Update()
    {
        if (!this.Required(director).IsPlaying && !fix)
        {
            fix = true;
            this.Required(playerAnimator).Controller = playerAnim;
        }
    }
}

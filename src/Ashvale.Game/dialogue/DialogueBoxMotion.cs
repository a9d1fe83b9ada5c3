namespace Ashvale.Game;

/// <summary>
/// The dialogue box's look behind its animator's "isOpen" flag: the panel slides up from below the
/// picture when the flag goes up and back down when it goes down, and is switched off once out of sight.
/// Its continue control answers only while the box is open, so a closed box is never advanced (an
/// advance of a closed box would close it again and complete a quest step).
/// </summary>
public sealed class DialogueBoxMotion : Component
{
    [Required]
    [AnimatorParameters(DialogueNames.IsOpen)]
    public Animator? animator;

    /// <summary>The panel that slides; its anchored position is moved between the two heights.</summary>
    [Required]
    public UiRect? panel;

    [Required]
    public UiButton? continueButton;

    /// <summary>Anchored heights of the panel, shown and hidden, in canvas pixels.</summary>
    public float shownY;

    public float hiddenY;

    /// <summary>Seconds of a whole slide, in real time, so a paused game still shows or hides the box.</summary>
    public float slideSeconds = 0.15f;

    float _shown;

    protected override void Awake() => Apply(open: false);

    protected override void LateUpdate()
    {
        var open = this.Required(animator).GetBool(DialogueNames.IsOpen);
        var step = slideSeconds > 0f ? World.Time.UnscaledDeltaTime / slideSeconds : 1f;
        _shown = Math.Clamp(_shown + (open ? step : -step), 0f, 1f);
        Apply(open);
    }

    void Apply(bool open)
    {
        var rect = this.Required(panel);
        // Ease out: fast at first, settling gently.
        var eased = 1f - (1f - _shown) * (1f - _shown);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = hiddenY + (shownY - hiddenY) * eased };
        var visible = open || _shown > 0f;
        if (rect.GameObject.ActiveSelf != visible)
            rect.GameObject.SetActive(visible);
        this.Required(continueButton).Interactable = open;
    }
}

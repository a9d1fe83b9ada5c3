namespace Ashvale.Game;

/// <summary>
/// Someone or something that is there only for a stretch of the story (a lost child on the shrine's
/// steps from the morning she is missed until she is taken home; the bandits' barricade until the chief
/// opens the road): <see cref="cast"/> is switched on while the current step is at least
/// <see cref="fromStep"/> and below <see cref="untilStep"/>, and off otherwise. It reads the saved
/// progress, so a scene loaded at any point of the story starts with the right things in it. Without a
/// cast it switches its own object, which then stays off once the story has moved past it (the story
/// never goes back); a cast that comes as well as goes needs a holder that stays active.
/// </summary>
public sealed class StoryPresence : Component
{
    /// <summary>The quest progress (the current step).</summary>
    [Required]
    public FloatValue? ORDER;

    /// <summary>Who comes and goes; this object when not set. The cast may be authored switched off.</summary>
    public GameObject? cast;

    /// <summary>The first step at which they are there.</summary>
    public int fromStep;

    /// <summary>The first step at which they are gone again.</summary>
    public int untilStep = QuestNames.StepCount;

    protected override void Update()
    {
        var step = this.Required(ORDER).RuntimeValue;
        (cast ?? GameObject).SetActive(step >= fromStep && step < untilStep);
    }
}

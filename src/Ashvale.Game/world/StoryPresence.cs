namespace Ashvale.Game;

/// <summary>
/// Someone who is there only for a stretch of the story (a lost child on the shrine's steps from the
/// morning she is missed until she is taken home): <see cref="cast"/> is switched on while the current
/// step is at least <see cref="fromStep"/> and below <see cref="untilStep"/>, and off otherwise. It reads
/// the saved progress, so a scene loaded at any point of the story starts with the right people in it.
/// Put it on an object that stays active; the cast may be authored switched off.
/// </summary>
public sealed class StoryPresence : Component
{
    /// <summary>The quest progress (the current step).</summary>
    [Required]
    public FloatValue? ORDER;

    /// <summary>Who comes and goes.</summary>
    [Required]
    public GameObject? cast;

    /// <summary>The first step at which they are there.</summary>
    public int fromStep;

    /// <summary>The first step at which they are gone again.</summary>
    public int untilStep = QuestNames.StepCount;

    protected override void Update()
    {
        var step = this.Required(ORDER).RuntimeValue;
        this.Required(cast).SetActive(step >= fromStep && step < untilStep);
    }
}

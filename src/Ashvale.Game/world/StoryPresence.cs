namespace Ashvale.Game;

/// <summary>
/// People who are somewhere only for a stretch of the story (the sergeant at the guard post until he
/// goes down with the hero, the miner's daughter once her friend is missing): while the saved progress
/// is at least <see cref="fromStep"/> and below <see cref="untilStep"/>, the cast is switched on,
/// otherwise off. It belongs on an object that stays active, since a switched-off object runs nothing.
/// </summary>
public sealed class StoryPresence : Component
{
    /// <summary>The quest progress (the current step).</summary>
    [Required]
    public FloatValue? ORDER;

    /// <summary>The first step at which the cast is there.</summary>
    public int fromStep;

    /// <summary>The first step at which the cast is gone again; 0 keeps it for the rest of the story.</summary>
    public int untilStep;

    public GameObject?[] cast = [];

    protected override void Update()
    {
        var step = this.Required(ORDER).RuntimeValue;
        var present = step >= fromStep && (untilStep <= 0 || step < untilStep);
        for (var i = 0; i < cast.Length; i++)
        {
            var member = cast[i] ?? throw new InvalidOperationException($"{this}: entry {i} of 'cast' is empty");
            if (member.ActiveSelf != present)
                member.SetActive(present);
        }
    }
}

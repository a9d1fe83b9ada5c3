namespace Ashvale.Game;

/// <summary>
/// People who belong to a stretch of the story (a courier who passes the mill only at dusk, an
/// assassin sent on the last night): the children of this object are there while the quest progress
/// is at least <see cref="fromStep"/> and below <see cref="untilStep"/> (0: to the end). It reads the
/// saved progress, so a scene loaded at any point shows who is there then. The children are switched
/// only when the progress crosses an end of the stretch, so an enemy that switched itself off because
/// it is dead stays off.
/// </summary>
public sealed class StoryPresence : Component
{
    /// <summary>The quest progress (the current step).</summary>
    [Required]
    public FloatValue? ORDER;

    /// <summary>The first step at which the children are there.</summary>
    public int fromStep;

    /// <summary>The first step at which they are gone again; 0 keeps them to the end.</summary>
    public int untilStep;

    bool? _present;

    protected override void Update()
    {
        var step = this.Required(ORDER).RuntimeValue;
        var present = step >= fromStep && (untilStep == 0 || step < untilStep);
        if (present == _present)
            return;
        _present = present;
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.SetActive(present);
    }
}

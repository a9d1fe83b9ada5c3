namespace Ashvale.Game;

/// <summary>
/// People who are somewhere only for part of the story (a girl at home once she has been brought back,
/// say): the object's children are on from the step <see cref="fromStep"/> and, when
/// <see cref="beforeStep"/> is above zero, off again from that step on. It reads the saved progress,
/// so a scene loaded later in the story starts with the right people in it.
/// </summary>
public sealed class StoryArrival : Component
{
    /// <summary>The quest progress (the current step).</summary>
    [Required]
    public FloatValue? ORDER;

    /// <summary>The first step at which the children are there.</summary>
    public int fromStep;

    /// <summary>The first step at which they are gone again; 0 keeps them for good.</summary>
    public int beforeStep;

    protected override void Update()
    {
        var step = this.Required(ORDER).RuntimeValue;
        var present = step >= fromStep && (beforeStep <= 0 || step < beforeStep);
        foreach (var child in Transform.Children)
            child.GameObject.SetActive(present);
    }
}

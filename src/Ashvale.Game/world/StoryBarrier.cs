namespace Ashvale.Game;

/// <summary>
/// Something in the way until the story moves past a step (the bandits' barricade on the village road,
/// say): from the step <see cref="openFromStep"/> on, the object is switched off. It reads the saved
/// progress, so a scene loaded later in the story starts with the way already open.
/// </summary>
public sealed class StoryBarrier : Component
{
    /// <summary>The quest progress (the current step).</summary>
    [Required]
    public FloatValue? ORDER;

    /// <summary>The first step at which the way is open.</summary>
    public int openFromStep;

    protected override void Update()
    {
        if (this.Required(ORDER).RuntimeValue >= openFromStep)
            GameObject.SetActive(false);
    }
}

namespace Ashvale.Game;

/// <summary>
/// The marker over something the hero can use. A listener on the interactables' context signal calls
/// <see cref="ChangeContext"/> at every entry and exit; the clue flips and counts nothing.
/// </summary>
public sealed class ContextClue : Component
{
    [Required]
    public GameObject? contextClue;

    public bool contextActive;

    public void ChangeContext()
    {
        contextActive = !contextActive;
        this.Required(contextClue).SetActive(contextActive);
    }
}

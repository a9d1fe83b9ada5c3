namespace Ashvale.Game;

/// <summary>
/// Base of everything the hero uses while standing next to it (villagers, signs, chests, doors,
/// vendors): knows whether the hero's body is in its trigger area and raises <see cref="context"/> on
/// every entry and exit, which toggles the interaction marker. Only the hero's solid body counts, never
/// his sword or hurt areas. Subclasses may replace the entry and exit handling.
/// </summary>
[ComparesTags(PlayerNames.PlayerTag)]
public class Interactable : Component
{
    public bool playerInRange;

    /// <summary>Raised on every entry and exit of the hero.</summary>
    [Required]
    public Signal? context;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (HeroBody.Is(other))
        {
            this.Required(context).Raise();
            playerInRange = true;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (HeroBody.Is(other))
        {
            this.Required(context).Raise();
            playerInRange = false;
        }
    }
}

namespace Ashvale.Game;

/// <summary>
/// Base of the pick-ups (and of the fruit heal): a signal it raises so the on-screen counters update.
/// A pick-up is collected only by the player's solid body (tag "Player", not a trigger).
/// </summary>
[ComparesTags(PlayerNames.PlayerTag)]
public class PowerUp : Component
{
    [Required]
    public Signal? powerupSignal;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (HeroBody.Is(other))
            OnCollected();
    }

    /// <summary>What collecting does; the base kind has nothing to collect.</summary>
    protected virtual void OnCollected() { }

    protected void RaiseSignal() => this.Required(powerupSignal).Raise();
}

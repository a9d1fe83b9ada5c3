namespace Ashvale.Game;

/// <summary>
/// Pick-ups, usable things, switches, room edges and exits react only to the hero's solid body, never
/// to his sword or hurt areas, which carry the same tag but are triggers.
/// </summary>
public static class HeroBody
{
    public static bool Is(Collider2D other) => other.CompareTag(PlayerNames.PlayerTag) && !other.IsTrigger;
}

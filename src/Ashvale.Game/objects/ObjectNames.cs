namespace Ashvale.Game;

/// <summary>
/// Names the world's objects and the inventory screen share with content and the input devices: the
/// tag of what the sword breaks, animator parameters, the bottle's item name and the panel buttons.
/// </summary>
public static class ObjectNames
{
    public const string BreakableTag = "breakable";

    /// <summary>Animator flag of a pot: true once it is smashed.</summary>
    public const string Smash = "smash";

    /// <summary>Animator flag of a chest: true once it is open.</summary>
    public const string Opened = "opened";

    /// <summary>The one usable thing the inventory screen lists even when none is held.</summary>
    public const string Bottle = "Bottle";

    /// <summary>Input button that opens and closes the inventory screen.</summary>
    public const string InventoryButton = "inventory";

    /// <summary>Input button that presses a panel's main control (use the item, buy the level).</summary>
    public const string UseButton = "use";

    /// <summary>Input button that closes an open panel.</summary>
    public const string CloseButton = "close";

    public static readonly IReadOnlyList<string> Buttons = [InventoryButton, UseButton, CloseButton];
}

namespace Ashvale.Game;

/// <summary>The names the world objects and the inventory screen share with content and the input devices.</summary>
public static class ObjectNames
{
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
}

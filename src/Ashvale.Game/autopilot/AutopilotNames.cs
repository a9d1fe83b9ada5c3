namespace Ashvale.Game;

/// <summary>The controls of the user interface the autopilot presses, by their paths in the shipped scenes and templates.</summary>
public static class AutopilotNames
{
    /// <summary>The title's Continue: a new game's intro, or the saved scene.</summary>
    public const string ContinueControl = "Menu/Continue";

    /// <summary>The intro's skip control.</summary>
    public const string SkipControl = "Story/Skip";

    /// <summary>The death panel and its respawn control, on the display root.</summary>
    public const string DeathPanel = "HUD/DeadPanel";

    public const string RespawnControl = "HUD/DeadPanel/Respawn";

    /// <summary>The fruit-heal control under the counters.</summary>
    public const string FruitControl = "HUD/FruitHeal";
}

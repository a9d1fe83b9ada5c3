namespace Ashvale.Game;

/// <summary>The scene names the code itself loads, as their files under content/scenes/ are named.</summary>
public static class WorldNames
{
    /// <summary>The first scene: the player picks a language there.</summary>
    public const string LanguageScene = "LanguageScene";

    /// <summary>The title screen.</summary>
    public const string StartMenu = "StartMenu";

    /// <summary>The ending.</summary>
    public const string End = "End";

    /// <summary>The first gameplay scene.</summary>
    public const string Meadow = "Meadow";
}

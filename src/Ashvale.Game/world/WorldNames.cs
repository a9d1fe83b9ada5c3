namespace Ashvale.Game;

/// <summary>Names of the game's scenes, as their files under content/scenes/ are named.</summary>
public static class WorldNames
{
    /// <summary>The first gameplay scene.</summary>
    public const string Meadow = "Meadow";
}

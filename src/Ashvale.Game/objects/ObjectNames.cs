namespace Ashvale.Game;

/// <summary>Names the world's objects share with content: the tag of what the sword breaks, the pot's animator parameter.</summary>
public static class ObjectNames
{
    public const string BreakableTag = "breakable";

    public const string Smash = "smash";
}

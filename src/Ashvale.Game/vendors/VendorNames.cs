namespace Ashvale.Game;

/// <summary>The text-key families of the vendors' level texts: the family, then the level, "sg0" to "sg4".</summary>
public static class VendorNames
{
    public const string BlacksmithLevelTexts = "sg";

    public const string ArmourerLevelTexts = "zg";

    public const string HerbalistLevelTexts = "cg";

    public static string LevelTextKey(string family, int level) => family + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

namespace Ashvale.Game;

/// <summary>The names the dialogue and localization code shares with content.</summary>
public static class DialogueNames
{
    /// <summary>The Turkish text table, a packaged resource addressed by this bare name.</summary>
    public const string TurkishTable = "LocalizedText_tr";

    /// <summary>The English text table.</summary>
    public const string EnglishTable = "LocalizedText_en";

    public static readonly IReadOnlyList<string> Tables = [TurkishTable, EnglishTable];

    /// <summary>The dialogue box animator's flag: the box is shown while it is true.</summary>
    public const string IsOpen = "isOpen";

    /// <summary>The wandering villager's animator parameters: its walking direction.</summary>
    public const string MoveX = "MoveX";

    public const string MoveY = "MoveY";

    /// <summary>The wandering villager's animator flag: walking (true) or standing.</summary>
    public const string Walking = "walking";
}

namespace Ashvale.Game;

/// <summary>The names the dialogue and localization code shares with content.</summary>
public static class DialogueNames
{
    /// <summary>The Turkish text table, a packaged resource addressed by this bare name.</summary>
    public const string TurkishTable = "LocalizedText_tr";

    /// <summary>The English text table.</summary>
    public const string EnglishTable = "LocalizedText_en";

    public static readonly IReadOnlyList<string> Tables = [TurkishTable, EnglishTable];
}

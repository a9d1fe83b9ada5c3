namespace Ashvale.Game;

/// <summary>The scene names the code itself loads, as their files under content/scenes/ are named, and the other names the world code shares with content.</summary>
public static class WorldNames
{
    /// <summary>The first scene: the player picks a language there.</summary>
    public const string LanguageScene = "LanguageScene";

    /// <summary>The title screen.</summary>
    public const string StartMenu = "StartMenu";

    /// <summary>The ending.</summary>
    public const string End = "End";

    /// <summary>The story's opening pictures, which a new game's Continue leads to.</summary>
    public const string Intro = "Intro";

    /// <summary>The first gameplay scene, where the intro ends.</summary>
    public const string LeonHouse = "Leon House";

    /// <summary>The camera animator's bool that plays its kick.</summary>
    public const string KickParameter = "kick_active";

    /// <summary>The language screen's controls, by path: the launcher presses one for <c>--lang</c>.</summary>
    public const string TurkishControl = "Languages/Turkish";

    public const string EnglishControl = "Languages/English";

    /// <summary>The control of a language, "tr" or "en"; Turkish, the game's own, for any other.</summary>
    public static string LanguageControl(string language) => language == "en" ? EnglishControl : TurkishControl;

    /// <summary>The player's settings, a value asset the desktop applies.</summary>
    public const string SettingsAsset = "Settings";

    /// <summary>Text keys of the settings panel's values.</summary>
    public const string OnKey = "ui_on";

    public const string OffKey = "ui_off";

    public const string PressAKeyKey = "ui_settings_press_key";

    /// <summary>The Meadow, outside Leon's house.</summary>
    public const string Meadow = "Meadow";
}

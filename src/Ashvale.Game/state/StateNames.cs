namespace Ashvale.Game;

/// <summary>
/// The sound effects: the names <see cref="SoundManager.PlaySound"/> takes, and the clips under
/// content/sounds/ it loads (the same names, but for the pot's "breakSound", whose clip is "break pot").
/// </summary>
public static class StateNames
{
    public const string Cut = "cut";
    public const string BreakSound = "breakSound";
    public const string Hit = "hit";
    public const string Coin = "coin";
    public const string Fireplace = "fireplace";
    public const string Die = "die";
    public const string Yemis = "yemis";
    public const string Kristal = "kristal";
    public const string Swing = "swing";
    public const string Chest = "chest";
    public const string Tiken = "tiken";

    public const string BreakPotClip = "break pot";

    /// <summary>Every clip the sound player loads.</summary>
    public static readonly IReadOnlyList<string> Clips = [Cut, BreakPotClip, Hit, Coin, Fireplace, Die, Yemis, Kristal, Swing, Chest, Tiken];
}

namespace Ashvale.Desktop;

/// <summary>The names of the game's input axes and buttons, as the game logic reads them.</summary>
public static class GameButtons
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string WeaponAttack = "Weapon Attack";
    public const string Ability = "Ability";
    public const string Attack = "attack";
    public const string Pause = "pause";
    public const string Inventory = "inventory";
    public const string Use = "use";
    public const string Close = "close";

    public static readonly string[] Axes = [Horizontal, Vertical];

    public static readonly string[] Buttons = [WeaponAttack, Ability, Attack, Pause, Inventory, Use, Close];
}

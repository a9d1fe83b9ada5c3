namespace Ashvale.Game;

/// <summary>Names the hero shares with content and the input devices: input axes and buttons, its tag, its animator's parameters.</summary>
public static class PlayerNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>Swing the sword; also talks.</summary>
    public const string WeaponAttack = "Weapon Attack";

    /// <summary>Cast the fireball.</summary>
    public const string Ability = "Ability";

    /// <summary>Read signs, open doors.</summary>
    public const string Attack = "attack";

    public const string Pause = "pause";

    public static readonly IReadOnlyList<string> Axes = [Horizontal, Vertical];

    public static readonly IReadOnlyList<string> Buttons = [WeaponAttack, Ability, Attack, Pause];

    /// <summary>The hero's body, its hurt area and its sword areas.</summary>
    public const string PlayerTag = "Player";

    public const string MoveX = "moveX";
    public const string MoveY = "moveY";
    public const string Moving = "moving";
    public const string Attacking = "attacking";
    public const string ReceiveItem = "receive item";
}

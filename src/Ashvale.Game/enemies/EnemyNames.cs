namespace Ashvale.Game;

/// <summary>Names enemies share with content: their tag and their animators' parameters.</summary>
public static class EnemyNames
{
    public const string EnemyTag = "enemy";

    public const string WakeUp = "wakeUp";
    public const string Attack = "attack";
    public const string MoveX = "moveX";
    public const string MoveY = "moveY";
}

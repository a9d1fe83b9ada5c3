namespace Ashvale.Game;

/// <summary>What an enemy is doing; stored as a 32-bit integer.</summary>
public enum EnemyState
{
    idle = 0,
    walk = 1,
    attack = 2,
    stagger = 3,

    /// <summary>Never entered: a dead enemy is deactivated instead.</summary>
    dead = 4,
}

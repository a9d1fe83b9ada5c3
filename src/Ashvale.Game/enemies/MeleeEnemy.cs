namespace Ashvale.Game;

/// <summary>A melee enemy; all of them stand still while a dialogue holds <see cref="canMove"/> false.</summary>
public sealed class MeleeEnemy : MeleeFighter
{
    /// <summary>Shared by every melee enemy, in every scene.</summary>
    public static bool canMove = true;

    protected override bool MayMove => canMove;
}

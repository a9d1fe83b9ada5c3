namespace Ashvale.Game;

/// <summary>An enemy that chases only while the player is inside its boundary's box.</summary>
public sealed class AreaEnemy : rock
{
    /// <summary>Its axis-aligned bounding box is the area the enemy may chase in.</summary>
    [Required]
    public Collider2D? boundary;

    public override void CheckDistance()
    {
        var d = DistanceToTarget;
        var inside = this.Required(boundary).Bounds.Contains(TargetPosition);
        if (d <= chaseRadius && d > attackRadius && inside)
        {
            if (currentState is not (EnemyState.idle or EnemyState.walk))
                return;
            ChaseMove(TargetPosition);
            ChangeState(EnemyState.walk);
            Anim.SetBool(EnemyNames.WakeUp, true);
        }
        else if (!(d <= chaseRadius && inside))
        {
            Anim.SetBool(EnemyNames.WakeUp, false);
        }
    }
}

namespace Ashvale.Game;

/// <summary>An enemy that walks a looped path while the player is far and chases when it comes near.</summary>
public sealed class PatrolRock : rock
{
    /// <summary>The patrol points, visited in order and then from the start again.</summary>
    public Transform[] path = [];

    /// <summary>Index of the point being walked to.</summary>
    public int currentPoint;

    /// <summary>The point chosen last; kept in step with <see cref="currentPoint"/>.</summary>
    public Transform? currentGoal;

    /// <summary>Distance at which a patrol point counts as reached.</summary>
    public float roundingDistance;

    public override void CheckDistance()
    {
        var d = DistanceToTarget;
        if (d <= chaseRadius && d > attackRadius)
        {
            if (currentState is not (EnemyState.idle or EnemyState.walk))
                return;
            ChaseMove(TargetPosition);
            Anim.SetBool(EnemyNames.WakeUp, true);
        }
        else if (d > chaseRadius)
        {
            if (path.Length == 0)
                throw new InvalidOperationException($"{this}: 'path' has no points");
            var goal = path[currentPoint].Position;
            if (Vector2.Distance(Transform.Position, goal) > roundingDistance)
                ChaseMove(goal);
            else
                ChanceGoal();
        }
    }

    void ChanceGoal()
    {
        currentPoint = currentPoint + 1 == path.Length ? 0 : currentPoint + 1;
        currentGoal = path[currentPoint];
    }
}

using System.Collections;

namespace Ashvale.Game;

/// <summary>
/// The melee kinds: they chase in any state, swing when the player is inside the attack radius, and
/// stand still while their gate is closed. Each kind says what its gate is.
/// </summary>
[AnimatorParameters(EnemyNames.Attack)]
public abstract class MeleeFighter : rock
{
    // A wait holds no state of its own, so every swing of every fighter shares one.
    static readonly WaitSeconds SwingTime = new(0.5f);

    /// <summary>Whether the enemy may act in this physics step.</summary>
    protected abstract bool MayMove { get; }

    public override void CheckDistance()
    {
        if (!MayMove)
        {
            Body.Velocity = Vector2.Zero;
            Anim.SetBool(EnemyNames.WakeUp, false);
            return;
        }
        var d = DistanceToTarget;
        if (d <= chaseRadius && d >= attackRadius)
        {
            Anim.SetBool(EnemyNames.WakeUp, true);
            // Chasing ends a stagger early: the chase step runs whatever the state.
            ChaseMove(TargetPosition);
            ChangeState(EnemyState.walk);
        }
        else if (d <= chaseRadius)
        {
            // Swings start only from walking, so an idle enemy this close never attacks.
            if (currentState == EnemyState.walk)
                StartCoroutine(AttackCo());
        }
        else
        {
            Anim.SetBool(EnemyNames.WakeUp, false);
        }
        Body.Velocity = Vector2.Zero;
    }

    IEnumerator AttackCo()
    {
        currentState = EnemyState.attack;
        Anim.SetBool(EnemyNames.Attack, true);
        yield return SwingTime;
        currentState = EnemyState.walk;
        Anim.SetBool(EnemyNames.Attack, false);
    }
}

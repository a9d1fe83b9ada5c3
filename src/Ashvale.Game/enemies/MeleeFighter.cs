namespace Ashvale.Game;

/// <summary>
/// The melee kinds: they chase in any state, swing when the player is inside the attack radius, and
/// stand still while their gate is closed. Each kind says what its gate is.
/// </summary>
[AnimatorParameters(EnemyNames.Attack)]
public abstract class MeleeFighter : rock
{
    const float SwingSeconds = 0.5f;

    // Kept, so that a swing allocates nothing.
    readonly Action _endSwing;

    protected MeleeFighter() => _endSwing = EndSwing;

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
                Swing();
        }
        else
        {
            Anim.SetBool(EnemyNames.WakeUp, false);
        }
        Body.Velocity = Vector2.Zero;
    }

    /// <summary>Attacks for half a second; a swing begun while another lasts ends when its own time is up, as the first does.</summary>
    void Swing()
    {
        currentState = EnemyState.attack;
        Anim.SetBool(EnemyNames.Attack, true);
        CallAfter(SwingSeconds, _endSwing);
    }

    void EndSwing()
    {
        currentState = EnemyState.walk;
        Anim.SetBool(EnemyNames.Attack, false);
    }
}

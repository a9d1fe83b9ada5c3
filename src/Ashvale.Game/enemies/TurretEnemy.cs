namespace Ashvale.Game;

/// <summary>
/// An enemy that never moves and fires a projectile at the player whenever its countdown allows.
/// The countdown keeps its own rhythm and does not restart at a shot.
/// </summary>
public sealed class TurretEnemy : rock
{
    /// <summary>Shared by every turret, in every scene; separate from <see cref="MeleeEnemy.canMove"/>.</summary>
    public static bool canMove = true;

    /// <summary>Its object carries a <see cref="Projectile"/>.</summary>
    [Required]
    public Template? projectile;

    /// <summary>Seconds between moments at which firing is allowed again.</summary>
    public float fireDelay;

    /// <summary>Countdown to the next such moment.</summary>
    public float fireDelaySeconds;

    public bool canFire = true;

    protected override void Update()
    {
        fireDelaySeconds -= World.Time.DeltaTime;
        if (fireDelaySeconds <= 0f)
        {
            canFire = true;
            fireDelaySeconds = fireDelay;
        }
    }

    public override void CheckDistance()
    {
        if (!canMove)
        {
            Body.Velocity = Vector2.Zero;
            Anim.SetBool(EnemyNames.WakeUp, false);
            return;
        }
        var d = DistanceToTarget;
        if (d <= chaseRadius && d > attackRadius)
        {
            if (currentState is not (EnemyState.idle or EnemyState.walk) || !canFire)
                return;
            var position = Transform.Position;
            var shot = World.Instantiate(this.Required(projectile), position);
            var thrown = shot.GetComponent<Projectile>() ?? throw new InvalidOperationException($"{this}: template '{projectile!.Name}' carries no Projectile");
            thrown.Launch(TargetPosition - position);
            canFire = false;
            ChangeState(EnemyState.walk);
            Anim.SetBool(EnemyNames.WakeUp, true);
        }
        else if (d > chaseRadius)
        {
            Anim.SetBool(EnemyNames.WakeUp, false);
        }
    }
}

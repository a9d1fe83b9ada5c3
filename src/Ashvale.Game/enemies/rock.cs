// The game's own name for this kind is lower-case.
#pragma warning disable CS8981

namespace Ashvale.Game;

/// <summary>
/// The chasing enemy every kind builds on: it notices the player inside <see cref="chaseRadius"/>, walks
/// toward it until <see cref="attackRadius"/>, and faces the way it moves. One decision step,
/// <see cref="CheckDistance"/>, runs on every physics step; the kinds differ only in that step.
/// </summary>
[AnimatorParameters(EnemyNames.WakeUp, EnemyNames.MoveX, EnemyNames.MoveY)]
[ComparesTags(PlayerNames.PlayerTag)]
public class rock : Enemy
{
    public Rigidbody2D? myRigidbody;

    /// <summary>The player's transform, found once when the scene starts.</summary>
    public Transform? target;

    public float chaseRadius;

    /// <summary>Inside this distance the enemy stops approaching (and melee kinds attack).</summary>
    public float attackRadius;

    public Animator? anim;

    protected override void Start()
    {
        currentState = EnemyState.idle;
        anim = GetComponent<Animator>();
        myRigidbody = GetComponent<Rigidbody2D>();
        target = (World.FindWithTag(PlayerNames.PlayerTag) ?? throw new InvalidOperationException($"{this}: no object tagged \"Player\" to chase")).Transform;
        Anim.SetBool(EnemyNames.WakeUp, false);
    }

    protected override void FixedUpdate() => CheckDistance();

    public virtual void CheckDistance()
    {
        var d = DistanceToTarget;
        if (d <= chaseRadius && d >= attackRadius)
        {
            Anim.SetBool(EnemyNames.WakeUp, true);
            if (currentState is not (EnemyState.idle or EnemyState.walk))
                return;
            ChaseMove(TargetPosition);
            ChangeState(EnemyState.walk);
        }
        else if (d > chaseRadius)
        {
            Anim.SetBool(EnemyNames.WakeUp, false);
        }
    }

    public void SetAnimFloat(Vector2 setVektor)
    {
        Anim.SetFloat(EnemyNames.MoveX, setVektor.X);
        Anim.SetFloat(EnemyNames.MoveY, setVektor.Y);
    }

    /// <summary>Faces the main axis of <paramref name="direction"/>; an exact diagonal keeps the last facing.</summary>
    public void changeAnim(Vector2 direction)
    {
        var (x, y) = (direction.X, direction.Y);
        if (MathF.Abs(x) > MathF.Abs(y))
        {
            if (x > 0f)
                SetAnimFloat(new Vector2(1f, 0f));
            else if (x < 0f)
                SetAnimFloat(new Vector2(-1f, 0f));
        }
        else if (MathF.Abs(x) < MathF.Abs(y))
        {
            if (y > 0f)
                SetAnimFloat(new Vector2(0f, 1f));
            else if (y < 0f)
                SetAnimFloat(new Vector2(0f, -1f));
        }
    }

    public void ChangeState(EnemyState newState)
    {
        if (currentState != newState)
            currentState = newState;
    }

    /// <summary>Straight-line distance to the player, measured afresh at every call.</summary>
    protected float DistanceToTarget => Vector2.Distance(TargetPosition, Transform.Position);

    protected Vector2 TargetPosition => this.Required(target).Position;

    protected Animator Anim => this.Required(anim);

    protected Rigidbody2D Body => this.Required(myRigidbody);

    /// <summary>One physics step's walk toward <paramref name="goal"/>, facing the way it goes.</summary>
    protected void ChaseMove(Vector2 goal)
    {
        var position = Transform.Position;
        var next = Mathf.MoveTowards(position, goal, moveSpeed * World.Time.DeltaTime);
        changeAnim(next - position);
        Body.MovePosition(next);
    }
}

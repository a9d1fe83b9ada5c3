namespace Ashvale.Game;

/// <summary>
/// A villager who is also a sign: walks one of the four axis directions for a random time, rests for a
/// random time, never steps outside the box of <see cref="bounds"/>, turns when it bumps into a body, and
/// stands still (its clocks running on) while the hero is at it.
/// </summary>
[AnimatorParameters(DialogueNames.MoveX, DialogueNames.MoveY, DialogueNames.Walking)]
public sealed class BoundedNPC : Sign
{
    // Draws of ChooseDifferentDirection after the first, before the same direction is let stand.
    const int MaxRedraws = 100;

    static readonly Vector3[] Directions = [new(1, 0, 0), new(0, 1, 0), new(-1, 0, 0), new(0, -1, 0)];

    /// <summary>World units per second.</summary>
    public float speed;

    /// <summary>Its bounding box is the area the villager may walk in.</summary>
    [Required]
    public Collider2D? bounds;

    public float minMoveTime;
    public float maxMoveTime;
    public float minWaitTime;
    public float maxWaitTime;

    public Vector3 directionVector;

    public bool isMoving;

    public float moveTimeSeconds;

    public float waitTimeSeconds;

    public Transform? myTransform;
    public Rigidbody2D? myRigidbody;
    public Animator? anim;

    protected override void Start()
    {
        moveTimeSeconds = World.Random.Range(minMoveTime, maxMoveTime);
        waitTimeSeconds = World.Random.Range(minWaitTime, maxWaitTime);
        anim = GetComponent<Animator>();
        myTransform = Transform;
        myRigidbody = GetComponent<Rigidbody2D>();
        ChangeDirection();
    }

    protected override void Update()
    {
        base.Update();
        var deltaTime = World.Time.DeltaTime;
        if (isMoving)
        {
            moveTimeSeconds -= deltaTime;
            if (moveTimeSeconds <= 0f)
            {
                moveTimeSeconds = World.Random.Range(minMoveTime, maxMoveTime);
                isMoving = false;
            }
            if (!playerInRange)
                Move();
        }
        else
        {
            waitTimeSeconds -= deltaTime;
            if (waitTimeSeconds <= 0f)
            {
                isMoving = true;
                waitTimeSeconds = World.Random.Range(minWaitTime, maxWaitTime);
                ChooseDifferentDirection();
            }
        }
        this.Required(anim).SetBool(DialogueNames.Walking, isMoving && !playerInRange);
    }

    public void ChangeDirection()
    {
        directionVector = Directions[World.Random.Range(0, Directions.Length)];
        UpdateAnimation();
    }

    public void ChooseDifferentDirection()
    {
        var previous = directionVector;
        ChangeDirection();
        for (var i = 0; i < MaxRedraws && directionVector == previous; i++)
            ChangeDirection();
    }

    public void Move()
    {
        var body = this.Required(myRigidbody);
        // Frames can come faster than physics steps: build on a move still pending, so no step is lost.
        var from = body.PendingPosition ?? this.Required(myTransform).Position;
        var target = from + new Vector2(directionVector.X, directionVector.Y) * speed * World.Time.DeltaTime;
        if (this.Required(bounds).Bounds.Contains(target))
            body.MovePosition(target);
        else
            ChangeDirection();
    }

    public void UpdateAnimation()
    {
        var animator = this.Required(anim);
        animator.SetFloat(DialogueNames.MoveX, directionVector.X);
        animator.SetFloat(DialogueNames.MoveY, directionVector.Y);
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => ChooseDifferentDirection();
}

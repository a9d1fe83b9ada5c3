using System.Collections;

namespace Ashvale.Game;

/// <summary>
/// The hero's controller: turns input into walking, facing, sword swings and fireball casts, places the
/// hero at the stored start position when a scene starts, and holds up a received item.
/// </summary>
[AnimatorParameters(PlayerNames.MoveX, PlayerNames.MoveY, PlayerNames.Moving, PlayerNames.Attacking, PlayerNames.ReceiveItem)]
public sealed class PlayerMovement : Component
{
    const float SwingRecovery = 0.25f;

    public PlayerState currentState;

    /// <summary>Walking speed in world units per second.</summary>
    public float speed;

    public Rigidbody2D? myRigidbody;

    /// <summary>This frame's input direction; after a move, the rounded facing. z stays 0.</summary>
    public Vector3 change;

    public Animator? animator;

    /// <summary>Swings per second; the swing cooldown is 1 / attackRate seconds.</summary>
    public float attackRate = 4f;

    /// <summary>Game-clock time before which no action is accepted; also holds the hero still for the first seconds of a run.</summary>
    public float nextAttackTime = 4f;

    [Required]
    public VectorValue? startingPosition;

    [Required]
    public Inventory? playerInventory;

    /// <summary>The sprite shown over the hero's head while an item is held up.</summary>
    [Required]
    public SpriteRenderer? receivedItemSprite;

    /// <summary>Raised after every fireball cast, once its cost has been taken.</summary>
    [Required]
    public Signal? reduceMagic;

    /// <summary>The fireball template; it must carry a <see cref="FireBall"/>.</summary>
    [Required]
    public Template? projectile;

    /// <summary>The item whose possession unlocks the fireball.</summary>
    public item? staff;

    protected override void Start()
    {
        currentState = PlayerState.walk;
        animator = GetComponent<Animator>();
        myRigidbody = GetComponent<Rigidbody2D>();
        var anim = this.Required(animator);
        anim.SetFloat(PlayerNames.MoveX, 0f);
        anim.SetFloat(PlayerNames.MoveY, -1f);
        Transform.Position = this.Required(startingPosition).initialValue;
    }

    protected override void Update()
    {
        this.Required(myRigidbody).Velocity = Vector2.Zero;
        if (currentState == PlayerState.interact)
            return;

        var input = World.Input;
        change.X = input.GetAxis(PlayerNames.Horizontal);
        change.Y = input.GetAxis(PlayerNames.Vertical);

        if (World.Time.Time < nextAttackTime)
            return;

        if (input.GetButtonDown(PlayerNames.WeaponAttack) && !IsBusy)
        {
            SoundManager.PlaySound(StateNames.Swing);
            StartCoroutine(AttackCo());
            nextAttackTime = World.Time.Time + 1f / attackRate;
        }
        else if (input.GetButtonDown(PlayerNames.Ability))
        {
            if (!IsBusy && this.Required(playerInventory).CheckForItem(staff))
                StartCoroutine(SecondAttackCo());
        }
        else if (currentState is PlayerState.walk or PlayerState.idle)
        {
            MoveCharacter();
        }
    }

    bool IsBusy => currentState is PlayerState.attack or PlayerState.stagger;

    void MoveCharacter()
    {
        var anim = this.Required(animator);
        if (change.LengthSquared() < 1e-10f)
        {
            anim.SetBool(PlayerNames.Moving, false);
            return;
        }
        change = Vector3.Normalize(change);
        var body = this.Required(myRigidbody);
        var step = new Vector2(change.X, change.Y) * speed * World.Time.DeltaTime;
        // Frames can come faster than physics steps; building on a move still pending keeps every
        // frame's step, so the walking speed does not depend on the frame rate.
        body.MovePosition((body.PendingPosition ?? Transform.Position) + step);

        // Rounding the unit vector leaves one of eight facings: (0.3, 0.9) faces straight up.
        change.X = Mathf.Round(change.X);
        change.Y = Mathf.Round(change.Y);
        anim.SetFloat(PlayerNames.MoveX, change.X);
        anim.SetFloat(PlayerNames.MoveY, change.Y);
        anim.SetBool(PlayerNames.Moving, true);
    }

    /// <summary>The sword swing; the swing clips switch the sword's hit area on and off.</summary>
    public IEnumerator AttackCo()
    {
        var anim = this.Required(animator);
        anim.SetBool(PlayerNames.Attacking, true);
        currentState = PlayerState.attack;
        yield return null;
        anim.SetBool(PlayerNames.Attacking, false);
        yield return new WaitSeconds(SwingRecovery);
        if (currentState != PlayerState.interact)
            currentState = PlayerState.walk;
    }

    /// <summary>The fireball cast; paced only by the attack state, not by the swing cooldown.</summary>
    public IEnumerator SecondAttackCo()
    {
        currentState = PlayerState.attack;
        yield return null;
        MakeFireBall();
        yield return new WaitSeconds(SwingRecovery);
        if (currentState != PlayerState.interact)
            currentState = PlayerState.walk;
    }

    void MakeFireBall()
    {
        var inventory = this.Required(playerInventory);
        // Any positive reserve allows a cast, even one smaller than its cost.
        if (!(inventory.currentMagic > 0f))
            return;
        var anim = this.Required(animator);
        var facing = new Vector2(anim.GetFloat(PlayerNames.MoveX), anim.GetFloat(PlayerNames.MoveY));
        var bolt = World.Instantiate(this.Required(projectile), Transform.Position, 0f);
        var fireBall = bolt.GetComponent<FireBall>()
            ?? throw new InvalidOperationException($"{this}: the projectile template '{projectile!.Name}' has no FireBall");
        var angle = Mathf.Atan2(facing.Y, facing.X) * Mathf.Rad2Deg;
        fireBall.Setup(facing, new Vector3(0f, 0f, angle));
        inventory.ReduceMagic(fireBall.magicCost);
        this.Required(reduceMagic).Raise();
    }

    /// <summary>Holds up the inventory's current item, or puts it away. Reached through response lists.</summary>
    public void RaiseItem()
    {
        var inventory = this.Required(playerInventory);
        if (inventory.currentItem is null)
            return;
        var anim = this.Required(animator);
        var shown = this.Required(receivedItemSprite);
        if (currentState == PlayerState.interact)
        {
            anim.SetBool(PlayerNames.ReceiveItem, false);
            currentState = PlayerState.idle;
            shown.Sprite = null;
        }
        else
        {
            anim.SetBool(PlayerNames.ReceiveItem, true);
            currentState = PlayerState.interact;
            shown.Sprite = inventory.currentItem.itemSprite;
        }
    }
}

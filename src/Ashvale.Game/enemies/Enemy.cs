namespace Ashvale.Game;

/// <summary>
/// Base of every enemy: health, state, the death sequence (sound, effect, deactivation, the
/// persistent dead flag, loot, dead body, room signal) and the knock routine that ends a stagger.
/// </summary>
public class Enemy : Component
{
    public EnemyState currentState;

    /// <summary>Copy of <see cref="enemy_dead_value"/>, kept in step with it.</summary>
    public bool enemy_dead;

    /// <summary>The persistent dead flag of this placement.</summary>
    [Required, PersistentFlag]
    public BoolValue? enemy_dead_value;

    /// <summary>Its run-time value is the health the enemy starts with and returns to.</summary>
    [Required]
    public FloatValue? maxHealth;

    public float health;

    public string enemyName = "";

    public int baseAttack;

    /// <summary>World units per second of chasing and patrolling.</summary>
    public float moveSpeed;

    /// <summary>Where the enemy is put whenever it is enabled.</summary>
    public Vector2 homePosition;

    public Template? deathEffect;

    public float deathEffectDelay = 1f;

    public float destroybodytime = 60f;

    public LootTable? thisLoot;

    /// <summary>Raised after the enemy has died.</summary>
    public Signal? roomSignal;

    /// <summary>Left where the enemy died when it drops loot.</summary>
    public Template? deadbody;

    /// <summary>What a strike on this enemy leaves (stone dust on a rock); null leaves the hit area's own, blood.</summary>
    public Template? hitEffect;

    protected override void Awake()
    {
        enemy_dead = this.Required(enemy_dead_value).RuntimeValue;
        if (enemy_dead)
            GameObject.SetActive(false);
        health = this.Required(maxHealth).RuntimeValue;
    }

    protected override void OnEnable()
    {
        // The dead flag is not consulted: a room that re-activates the enemy brings it back whole.
        Transform.Position = homePosition;
        currentState = EnemyState.idle;
        health = this.Required(maxHealth).RuntimeValue;
    }

    /// <summary>Lowers health; at 0 or below the enemy dies. An enemy out of play (already dead) takes no damage.</summary>
    public void TakeDamage(float damage)
    {
        // Two hit areas can strike in one physics step; the second must not kill, drop loot or signal again.
        if (!IsActiveAndEnabled)
            return;
        health -= damage;
        if (health > 0f)
            return;
        SoundManager.PlaySound(StateNames.Die);
        DeathEffect();
        // Deactivation also ends a running knock routine, so a killing strike never returns to idle.
        GameObject.SetActive(false);
        enemy_dead = true;
        this.Required(enemy_dead_value).RuntimeValue = true;
        MakeLoot();
        roomSignal?.Raise();
    }

    void DeathEffect()
    {
        if (deathEffect is null)
            return;
        SoundManager.PlaySound(StateNames.Die);
        var effect = World.Instantiate(deathEffect, Transform.Position);
        World.Destroy(effect, deathEffectDelay);
    }

    void MakeLoot()
    {
        if (thisLoot is null)
            return;
        var drop = thisLoot.LootsPowerUp(World.Random);
        if (drop is null)
            return;
        World.Instantiate(drop, Transform.Position);
        var body = World.Instantiate(this.Required(deadbody), Transform.Position);
        World.Destroy(body, destroybodytime);
    }

    /// <summary>The enemy of an object that is tagged as one; a missing one is a scene error.</summary>
    public static Enemy On(GameObject obj) =>
        obj.GetComponent<Enemy>() ?? throw new InvalidOperationException($"'{obj.Transform.Path}' is tagged \"enemy\" but carries no Enemy");

    /// <summary>Ends the stagger after <paramref name="knockTime"/>: the body stops and the enemy is idle again.</summary>
    public void Knock(Rigidbody2D? myRigidbody, float knockTime)
    {
        if (!IsActiveAndEnabled || myRigidbody is null)
            return;
        // Every strike knocks the enemy's own body, so knocks still pending end the same one.
        _knocked = myRigidbody;
        CallAfter(knockTime, _endKnock);
    }

    Rigidbody2D? _knocked;
    // Kept, so that a knock allocates nothing.
    readonly Action _endKnock;

    public Enemy() => _endKnock = EndKnock;

    void EndKnock()
    {
        _knocked!.Velocity = Vector2.Zero;
        currentState = EnemyState.idle;
    }
}

namespace Ashvale.Game;

/// <summary>
/// The hero's magic bolt: flies at its own speed in the direction it was cast, lives for a while, and
/// is removed when it touches the hero. The harm it does comes from a hit box on the same template.
/// </summary>
[ComparesTags(PlayerNames.PlayerTag)]
public sealed class FireBall : Component
{
    /// <summary>Flight speed in world units per second.</summary>
    public float speed;

    /// <summary>The bolt's own body, set on the template.</summary>
    public Rigidbody2D? myRigidbody;

    /// <summary>Seconds the bolt lives.</summary>
    public float lifetime;

    /// <summary>Seconds left.</summary>
    public float lifetimeCounter;

    /// <summary>Magic that casting this bolt costs.</summary>
    public float magicCost;

    protected override void Start() => lifetimeCounter = lifetime;

    protected override void Update()
    {
        lifetimeCounter -= World.Time.DeltaTime;
        if (lifetimeCounter <= 0f)
            World.Destroy(GameObject);
    }

    /// <summary>Sends the bolt along <paramref name="velocity"/> (a zero vector leaves it still) and turns it by the angles in degrees.</summary>
    public void Setup(Vector2 velocity, Vector3 direction)
    {
        this.Required(myRigidbody).Velocity = Mathf.Normalized(velocity) * speed;
        Transform.EulerAngles = direction;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(PlayerNames.PlayerTag))
            World.Destroy(GameObject);
    }
}

namespace Ashvale.Game;

/// <summary>
/// A shot that flies at the velocity it was launched with and vanishes when it touches the player.
/// The harm it does comes from hit-area components on the same template.
/// </summary>
[ComparesTags(PlayerNames.PlayerTag)]
public class Projectile : Component, IReusable
{
    /// <summary>Factor applied to the launch vector.</summary>
    public float moveSpeed;

    /// <summary>Carried with the template; nothing reads it.</summary>
    public Vector2 directionToMove;

    public Rigidbody2D? myRigidbody;

    public void Reuse()
    {
        moveSpeed = 0f;
        directionToMove = Vector2.Zero;
        myRigidbody = null;
    }

    // Looked up at creation, which the engine runs inside Instantiate: the launch comes before the first frame.
    protected override void Awake() => myRigidbody = GetComponent<Rigidbody2D>();

    /// <summary>Sets the velocity to <paramref name="initialVel"/> × <see cref="moveSpeed"/>, unnormalised: a farther target gives a faster shot.</summary>
    public void Launch(Vector2 initialVel) => this.Required(myRigidbody).Velocity = initialVel * moveSpeed;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(PlayerNames.PlayerTag))
            World.Destroy(GameObject);
    }
}

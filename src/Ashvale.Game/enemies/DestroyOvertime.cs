namespace Ashvale.Game;

/// <summary>Removes a short-lived object once its lifetime has run out.</summary>
public sealed class DestroyOvertime : Component, IReusable
{
    /// <summary>Seconds left; counts down in place.</summary>
    public float lifetime;

    public void Reuse() => lifetime = 0f;

    protected override void Update()
    {
        lifetime -= World.Time.DeltaTime;
        if (lifetime <= 0f)
            World.Destroy(GameObject);
    }
}

namespace Ashvale.Game;

/// <summary>A heart: restores health, up to two points per heart container.</summary>
public sealed class Heart : PowerUp
{
    [Required]
    public FloatValue? playersHealth;

    [Required]
    public FloatValue? heartContainers;

    public float amountToIncrease;

    protected override void OnCollected()
    {
        HealthCap.Add(this.Required(playersHealth), this.Required(heartContainers), amountToIncrease);
        RaiseSignal();
        World.Destroy(GameObject);
    }
}

namespace Ashvale.Game;

/// <summary>The fruit-heal control: spends a fruit to restore health, never past full health.</summary>
public sealed class Heal : PowerUp
{
    [Required]
    public FloatValue? playersHealth;

    [Required]
    public FloatValue? heartContainers;

    /// <summary>Health points per fruit.</summary>
    public float amountToIncrease;

    [Required]
    public Inventory? playerInventory;

    /// <summary>Bound to the control's tap. A heal that hits the cap spends no fruit; the signal is raised every time.</summary>
    public void CanBas()
    {
        var inventory = this.Required(playerInventory);
        if (inventory.yemis >= 1)
        {
            var capped = HealthCap.Add(this.Required(playersHealth), this.Required(heartContainers), amountToIncrease);
            if (!capped)
                inventory.yemis -= 1;
        }
        RaiseSignal();
    }
}

namespace Ashvale.Game;

/// <summary>The circular magic bar: fills the reserve at scene start and redraws (and clamps the reserve) after a gain or a loss.</summary>
public sealed class MagicManager : Component
{
    /// <summary>The inventory record; its maxMagic must be above 0.</summary>
    [Required]
    public Inventory? playerInventory;

    /// <summary>A radial-fill image whose fill runs from 0 to 1.</summary>
    [Required]
    public UiImage? circleBar;

    // The bar is not redrawn here: it is authored full, as the reserve now is.
    protected override void Start()
    {
        var inventory = this.Required(playerInventory);
        inventory.currentMagic = inventory.maxMagic;
    }

    /// <summary>After a gain: a reserve above the maximum is cut back to it.</summary>
    public void AddMagic()
    {
        var inventory = this.Required(playerInventory);
        var ratio = Redraw(inventory);
        if (ratio > 1f)
            inventory.currentMagic = inventory.maxMagic;
    }

    /// <summary>After a loss: a reserve below 0 is raised back to 0.</summary>
    public void DecreaseMagic()
    {
        var inventory = this.Required(playerInventory);
        var ratio = Redraw(inventory);
        if (ratio < 0f)
            inventory.currentMagic = 0f;
    }

    float Redraw(Inventory inventory)
    {
        var ratio = inventory.currentMagic / inventory.maxMagic;
        this.Required(circleBar).FillAmount = Mathf.Clamp01(ratio);
        return ratio;
    }
}

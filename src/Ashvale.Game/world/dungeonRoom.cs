namespace Ashvale.Game;

/// <summary>Removes a dungeon's door, every frame, once its boss is dead.</summary>
public sealed class dungeonRoom : Component
{
    /// <summary>The boss's death flag.</summary>
    public BoolValue? boss;

    /// <summary>The door to remove.</summary>
    public GameObject? kapi;

    protected override void Update()
    {
        if (this.Required(boss).RuntimeValue)
            kapiKaldirici();
    }

    public void kapiKaldirici() => this.Required(kapi).SetActive(false);
}

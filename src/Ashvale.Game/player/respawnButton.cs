namespace Ashvale.Game;

/// <summary>
/// The death panel's control: hidden at scene start, shown on the hero's death; respawning reloads the
/// scene the hero died in with full health. Keep it on an object that stays active, since the hero's
/// death looks it up among the active components.
/// </summary>
public sealed class respawnButton : Component
{
    public GameObject? DeadPanel;

    /// <summary>The heart-container count.</summary>
    public FloatValue? konteynir;

    /// <summary>The hero's health value, restored on respawn.</summary>
    public FloatValue? respawnCan;

    /// <summary>The current-scene value: the scene reloaded on respawn.</summary>
    public StringValue? Mainsahne;

    protected override void Start() => this.Required(DeadPanel).SetActive(false);

    public void deadPanel() => this.Required(DeadPanel).SetActive(true);

    /// <summary>Bound to the panel's button. The health is set now, before the reloaded scene starts.</summary>
    public void respawn()
    {
        World.Scenes.LoadScene(this.Required(Mainsahne).RuntimeValue);
        this.Required(respawnCan).RuntimeValue = HealthCap.Full(this.Required(konteynir));
    }
}

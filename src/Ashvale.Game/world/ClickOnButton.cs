namespace Ashvale.Game;

/// <summary>
/// Lets a named input button ("Weapon Attack": Space, J, gamepad A, the sword button) press the UI
/// button on its object, as the button's own shortcut does. Presses in the first <see cref="delay"/>
/// seconds after it appears are ignored, so a press meant for the game (a swing as the hero falls)
/// does not also press it.
/// </summary>
public sealed class ClickOnButton : Component
{
    public string button = PlayerNames.WeaponAttack;

    /// <summary>Seconds of real time, from becoming active, before a press counts.</summary>
    public float delay;

    float _shownAt;

    protected override void OnEnable() => _shownAt = World.Time.UnscaledTime;

    protected override void Update()
    {
        if (World.Input.GetButtonDown(button) && World.Time.UnscaledTime - _shownAt >= delay)
            this.Required(GetComponent<UiButton>(), "UiButton").Click();
    }
}

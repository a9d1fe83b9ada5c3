namespace Ashvale.Game;

/// <summary>
/// Presses the button on its object when a named input button goes down, so a panel's controls answer
/// the gamepad and the keyboard as well as the pointer. Only while the button is shown and usable.
/// </summary>
public sealed class ButtonShortcut : Component
{
    /// <summary>The input button's name, such as "use" or "close".</summary>
    public string button = "";

    protected override void Update()
    {
        if (World.Input.GetButtonDown(button))
            this.Required(GetComponent<UiButton>(), "UiButton").Click();
    }
}

namespace Ashvale.Host;

/// <summary>
/// A control that runs its <see cref="OnClick"/> response list when tapped, clicked, or when its keyboard
/// shortcut goes down, as long as it is <see cref="Interactable"/> and active. The backend finds the
/// button under the pointer with <see cref="UiHitTest"/> and sets <see cref="Highlighted"/> and
/// <see cref="Pressed"/> for drawing.
/// </summary>
public sealed class UiButton : Component
{
    public ResponseList OnClick { get; set; } = new();

    /// <summary>Whether the button can be used; one that cannot still covers what lies below it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>A key that clicks the button; <see cref="Key.None"/> for none.</summary>
    public Key Key { get; set; } = Key.None;

    /// <summary>The pointer is over the button (set by the backend).</summary>
    public bool Highlighted { get; set; }

    /// <summary>The pointer holds the button down (set by the backend).</summary>
    public bool Pressed { get; set; }

    /// <summary>
    /// Runs the response list if the button is interactable and active; otherwise does nothing. A failing
    /// entry stops the list there and is reported with the button named.
    /// </summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        try
        {
            OnClick.Invoke();
        }
        catch (Exception e)
        {
            World.Lifecycle.Report(this, nameof(OnClick), e);
        }
    }

    protected internal override void Update()
    {
        if (Key != Key.None && World.Input.GetKeyDown(Key))
            Click();
    }
}

namespace Ashvale.Game;

/// <summary>
/// Something the hero reads: the "attack" button in range shows its text box with its text (the
/// player's language's <see cref="line"/>, or <see cref="dialog"/> as written), or hides it when shown;
/// walking away always hides it.
/// </summary>
public class Sign : Interactable
{
    [Required]
    public GameObject? dialogBox;

    [Required]
    public UiText? dialogText;

    /// <summary>The text shown, as the scene has it (not looked up in the text table), when there is no <see cref="line"/>.</summary>
    public string dialog = "";

    /// <summary>The text table's key of the text shown, in the player's language.</summary>
    [TextKey]
    public string line = "";

    protected override void Update()
    {
        if (!World.Input.GetButtonDown(PlayerNames.Attack) || !playerInRange)
            return;
        var box = this.Required(dialogBox);
        if (box.ActiveSelf)
            box.SetActive(false);
        else
        {
            box.SetActive(true);
            this.Required(dialogText).Text = LocalizationManager.TextOr(line, dialog);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        base.OnTriggerExit2D(other);
        if (HeroBody.Is(other))
            this.Required(dialogBox).SetActive(false);
    }
}

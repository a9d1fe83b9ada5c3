using System.Collections;

namespace Ashvale.Game;

/// <summary>
/// The quest tracker of the status display: the current step's title under the compass, and a short
/// banner "New goal: …" whenever a step becomes current. <see cref="ShowCurrent"/> answers the
/// catalogue's goal signal.
/// </summary>
[TextKeys(QuestNames.NewGoalKey)]
public sealed class QuestTracker : Component
{
    [Required]
    public GameObject? banner;

    [Required]
    public UiText? bannerText;

    /// <summary>The current step's title, shown under the compass.</summary>
    [Required]
    public UiText? currentTitle;

    public float bannerSeconds = 3f;

    Routine? _hide;

    protected override void Start() => this.Required(banner).SetActive(false);

    public void ShowCurrent()
    {
        if (World.FindObjectOfType<QuestManager>()?.lastCurrent is not { order: > 1 } step)
            return;
        this.Required(currentTitle).Text = step.name;
        var texts = LocalizationManager.instance ?? throw new InvalidOperationException($"{this}: no text table is loaded");
        this.Required(bannerText).Text = texts.GetLocalizedValue(QuestNames.NewGoalKey).Replace("{0}", step.name, StringComparison.Ordinal);
        this.Required(banner).SetActive(true);
        StopCoroutine(_hide);
        _hide = StartCoroutine(HideCo());
    }

    /// <summary>The status display's control: opens or closes the quest log.</summary>
    public void ToggleLog() =>
        (World.FindObjectOfType<QuestLog>() ?? throw new InvalidOperationException($"{this}: there is no quest log")).Toggle();

    IEnumerator HideCo()
    {
        yield return new WaitSeconds(bannerSeconds);
        this.Required(banner).SetActive(false);
    }
}

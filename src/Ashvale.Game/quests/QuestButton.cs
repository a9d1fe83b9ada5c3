namespace Ashvale.Game;

/// <summary>
/// One entry of the quest log: the step's status picture and its bold title over its description. Only
/// the entry of a current step can be tapped; a tap points the compass at the step's goal again.
/// </summary>
public sealed class QuestButton : Component
{
    [Required]
    public UiButton? buttonComponent;

    [Required]
    public UiRawImage? icon;

    /// <summary>Shows the title and description; needs rich text for the bold title.</summary>
    [Required]
    public UiText? eventName;

    public Sprite? currentImage;

    public Sprite? waitingImage;

    public Sprite? doneImage;

    public QuestEvent? thisEvent;

    /// <summary>The compass of the status display, found by name when the entry is created; none leaves the compass alone.</summary>
    public CompassController? compassController;

    public QuestEvent.EventStatus status;

    /// <summary>Shown only while the entry's step is current, so the current step stands out in the list; optional.</summary>
    public GameObject? highlight;

    protected override void Awake()
    {
        this.Required(buttonComponent).OnClick.Add(this, nameof(ClickHandler));
        compassController = World.Find(QuestNames.Compass)?.GetComponent<CompassController>();
    }

    /// <summary>Shows a step under the log's content: title and description, the waiting picture, not tappable.</summary>
    public void Setup(QuestEvent e, GameObject scrollList)
    {
        thisEvent = e;
        var button = this.Required(buttonComponent);
        button.Transform.SetParent(scrollList.Transform, keepWorldPosition: false);
        this.Required(eventName).Text = "<b>" + e.name + "</b>\n" + e.description;
        status = e.status;
        this.Required(icon).ShowSprite(waitingImage);
        button.Interactable = false;
        highlight?.SetActive(false);
    }

    public void UpdateButton(QuestEvent.EventStatus s)
    {
        status = s;
        highlight?.SetActive(s == QuestEvent.EventStatus.CURRENT);
        switch (s)
        {
            case QuestEvent.EventStatus.WAITING:
                this.Required(icon).ShowSprite(waitingImage);
                this.Required(buttonComponent).Interactable = false;
                break;
            case QuestEvent.EventStatus.CURRENT:
                this.Required(icon).ShowSprite(currentImage);
                this.Required(buttonComponent).Interactable = true;
                ClickHandler();
                break;
            case QuestEvent.EventStatus.DONE:
                this.Required(icon).ShowSprite(doneImage);
                this.Required(buttonComponent).Interactable = false;
                break;
        }
    }

    /// <summary>Points the compass at the step's goal.</summary>
    public void ClickHandler()
    {
        if (compassController is not null)
            compassController.target = this.Required(thisEvent).location;
    }
}

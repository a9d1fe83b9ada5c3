namespace Ashvale.Game;

/// <summary>
/// Opens and closes the quest log panel (its keys, or the status display's control calling
/// <see cref="Toggle"/>). The game stands still while the log is open; the "Vertical" axis (arrow keys,
/// W and S, the stick) scrolls it. This object stays active, so the log's scroller and content are found
/// even while the panel is closed. It takes turns with the pause panel and the inventory screen
/// (<see cref="StillPanels"/>): it does not open while the game is paused.
/// </summary>
public sealed class QuestLog : Component
{
    /// <summary>The window that opens and closes.</summary>
    [Required]
    public GameObject? panel;

    /// <summary>The scroll view of the list.</summary>
    [Required]
    public ScrollRect? view;

    /// <summary>Shown while the log lists no step (a scene without a quest catalogue); may be left empty.</summary>
    public GameObject? emptyNote;

    /// <summary>Keys that open and close the log (the gamepad's LB reads as Tab).</summary>
    public Key[] openKeys = [Key.Q, Key.Tab];

    /// <summary>Canvas pixels per second of scrolling with the axis.</summary>
    public float scrollSpeed = 160f;

    float _timeScaleBeforeOpening = 1f;

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void Start()
    {
        if (IsOpen)
            Close();
    }

    public void Toggle()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    public void Open()
    {
        if (IsOpen || StillPanels.Paused(World))
            return;
        StillPanels.CloseAllBut(World, this);
        _timeScaleBeforeOpening = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        this.Required(panel).SetActive(true);
        emptyNote?.SetActive(this.Required(view).Content is not { } content || content.Transform.ChildCount == 0);
        World.FindObjectOfType<ViewportScroller>()?.Scroller();
    }

    public void Close()
    {
        // Closed already, it holds no time scale to give back.
        if (!IsOpen)
            return;
        this.Required(panel).SetActive(false);
        World.Time.TimeScale = _timeScaleBeforeOpening;
    }

    protected override void Update()
    {
        foreach (var key in openKeys)
        {
            if (World.Input.GetKeyDown(key))
            {
                Toggle();
                return;
            }
        }
        if (!IsOpen)
            return;
        // Up shows earlier steps: the content moves down.
        var axis = World.Input.GetAxis(PlayerNames.Vertical);
        if (axis != 0f)
            this.Required(view).ScrollBy(-axis * scrollSpeed * World.Time.UnscaledDeltaTime);
    }
}

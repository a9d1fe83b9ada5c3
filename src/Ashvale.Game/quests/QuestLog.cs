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

    // The entries of a catalogue that went with its scene, kept for the next scene's catalogue: it lists
    // the same steps, and setting a hundred entries up again costs far less than building them in that
    // scene's first frame. Those no catalogue has taken by the end of a frame of play go; while the
    // display root is hidden (the title, the intro, the ending) they wait, hidden with it.
    readonly List<GameObject> _kept = new();
    Template? _keptTemplate;
    int _nextKept;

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

    /// <summary>Keeps a going catalogue's entries, each built from <paramref name="template"/>, for the next catalogue of this frame.</summary>
    public void Keep(Template template, List<GameObject> entries)
    {
        if (_keptTemplate != template)
            DropKept();
        _keptTemplate = template;
        _kept.AddRange(entries);
    }

    /// <summary>The next kept entry built from <paramref name="template"/>, in the order they were kept; null when none is left.</summary>
    public GameObject? TakeKept(Template template)
    {
        while (_keptTemplate == template && _nextKept < _kept.Count)
        {
            var entry = _kept[_nextKept++];
            if (!entry.IsDestroyed)
                return entry;
        }
        return null;
    }

    protected override void LateUpdate() => DropKept();

    void DropKept()
    {
        for (var i = _nextKept; i < _kept.Count; i++)
            World.Destroy(_kept[i]);
        _kept.Clear();
        _keptTemplate = null;
        _nextKept = 0;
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

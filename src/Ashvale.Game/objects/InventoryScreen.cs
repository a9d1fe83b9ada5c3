namespace Ashvale.Game;

/// <summary>
/// Opens and closes the inventory screen: the "inventory" button toggles it, "close" closes it, and
/// its on-screen controls call <see cref="Open"/>, <see cref="Close"/> and <see cref="Toggle"/>. The
/// game stands still while it is open, so the movement keys and stick that walk the hero move the
/// selection instead; closing gives back the time scale the game had.
/// </summary>
public sealed class InventoryScreen : Component
{
    /// <summary>The panel with the <see cref="InventoryManager"/>; hidden while the screen is closed.</summary>
    [Required]
    public GameObject? screen;

    float _timeScaleBefore = 1f;

    bool _open;

    protected override void Start() => this.Required(screen).SetActive(false);

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetButtonDown(ObjectNames.InventoryButton))
            Toggle();
        else if (_open && input.GetButtonDown(ObjectNames.CloseButton))
            Close();
    }

    public void Toggle()
    {
        if (_open)
            Close();
        else
            Open();
    }

    public void Open()
    {
        if (_open)
            return;
        _open = true;
        _timeScaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        this.Required(screen).SetActive(true);
    }

    public void Close()
    {
        if (!_open)
            return;
        _open = false;
        this.Required(screen).SetActive(false);
        World.Time.TimeScale = _timeScaleBefore;
    }

    // A screen that goes away with its scene must not leave the game standing still.
    protected override void OnDisable() => Close();
}

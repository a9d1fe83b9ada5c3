namespace Ashvale.Game;

/// <summary>
/// The pause panel: the "pause" button (or the panel's resume control) stops game time and shows the
/// panel, the next press resumes; quitting to the title always leaves time running. Pausing closes the
/// inventory screen and the quest log first (<see cref="StillPanels"/>), so resuming runs the game again.
/// </summary>
public sealed class PauseManager : Component
{
    public bool isPaused;
    public GameObject? pausePanel;

    /// <summary>Whether the pause panel, rather than a panel opened from it, is the one in use.</summary>
    public bool usingPausePanel;

    /// <summary>The scene <see cref="QuitToMain"/> loads.</summary>
    public string mainMenu = WorldNames.StartMenu;

    protected override void Start()
    {
        isPaused = false;
        this.Required(pausePanel).SetActive(false);
        usingPausePanel = false;
    }

    protected override void Update()
    {
        if (World.Input.GetButtonDown(PlayerNames.Pause))
            ChangePause();
    }

    public void ChangePause()
    {
        isPaused = !isPaused;
        var panel = this.Required(pausePanel);
        if (isPaused)
        {
            StillPanels.CloseAllBut(World, null);
            panel.SetActive(true);
            World.Time.TimeScale = 0f;
            usingPausePanel = true;
        }
        else
        {
            panel.SetActive(false);
            World.Time.TimeScale = 1f;
        }
    }

    /// <summary>Also closes the panel: the display root survives into the next game, which must not start paused.</summary>
    public void QuitToMain()
    {
        World.Scenes.LoadScene(mainMenu);
        World.Time.TimeScale = 1f;
        isPaused = false;
        usingPausePanel = false;
        this.Required(pausePanel).SetActive(false);
    }

    /// <summary>Hands the screen to another panel opened from the pause panel, and back.</summary>
    public void SwitchPanels()
    {
        var wasUsing = usingPausePanel;
        usingPausePanel = !usingPausePanel;
        this.Required(pausePanel).SetActive(!wasUsing);
    }

    /// <summary>
    /// When a panel opened from the pause panel (the settings) closes: the pause panel comes back if the
    /// game is still paused. Unpaused meanwhile (Escape, Start), it stays hidden.
    /// </summary>
    public void BackToPausePanel()
    {
        usingPausePanel = isPaused;
        this.Required(pausePanel).SetActive(isPaused);
    }
}

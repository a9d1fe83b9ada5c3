namespace Ashvale.Game;

/// <summary>
/// The title screen's controls: continue where the saved current-scene value says, a new game (asking
/// first when a save exists), the credits picture, and quit.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>The current-scene value: the scene <see cref="ContinueGame"/> loads.</summary>
    public StringValue? Mainsahne;

    public GameObject? creditsImage;

    /// <summary>"Start again? Your saved game will be lost." with its yes and no controls.</summary>
    public GameObject? newGameConfirm;

    /// <summary>The usable items' saver, kept disabled here: only its reset is used.</summary>
    public InventorySaver? inventorySaver;

    protected override void Start()
    {
        this.Required(creditsImage).SetActive(false);
        this.Required(newGameConfirm).SetActive(false);
    }

    public void ContinueGame() => World.Scenes.LoadScene(this.Required(Mainsahne).RuntimeValue);

    public void CreditsOpen() => this.Required(creditsImage).SetActive(true);

    public void CreditsClose() => this.Required(creditsImage).SetActive(false);

    public void QuitGame() => World.Quit();

    /// <summary>Bound to "New game": asks first when there is a save to lose.</summary>
    public void NewGameAsk()
    {
        if (SaveExists())
            this.Required(newGameConfirm).SetActive(true);
        else
            NewGame();
    }

    public void NewGameCancel() => this.Required(newGameConfirm).SetActive(false);

    /// <summary>
    /// Deletes the save files, puts every saved value back to its authored contents (so nothing of the
    /// old run comes back with the next save), and goes where a first start goes: the intro.
    /// </summary>
    public void NewGame()
    {
        var saves = SaveManager();
        saves.ResetScriptables();
        this.Required(inventorySaver).ResetScriptables();
        var authored = saves.GetComponent<AuthoredValues>() ?? throw new InvalidOperationException($"{this}: the save manager has no AuthoredValues beside it");
        authored.Restore();
        ContinueGame();
    }

    // A file of either list means there is a saved game to lose (a save writes no file for an asset still as authored).
    bool SaveExists() => SaveManager().AnyFileExists() || World.Files.Exists(InventorySaver.FileName(0));

    GameSaveManager SaveManager() => GameSaveManager.gameSave is { GameObject.IsDestroyed: false } live && live.GameObject.World == World
        ? live
        : throw new InvalidOperationException($"{this}: there is no save manager (the language screen holds it)");
}

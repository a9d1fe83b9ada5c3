using System.Collections;

namespace Ashvale.Game;

/// <summary>Waits, frame by frame, until a text table is ready, then opens the title screen.</summary>
public sealed class StartupManager : Component
{
    /// <summary>Where the start-up goes once the table is ready: the title, unless a launch for testing names another scene.</summary>
    public string nextScene = WorldNames.StartMenu;

    protected override void Start() => StartCoroutine(WaitForTable());

    IEnumerator WaitForTable()
    {
        while (LocalizationManager.instance is not { } manager || !manager.GetIsReady())
            yield return null;
        World.Scenes.LoadScene(nextScene);
    }
}

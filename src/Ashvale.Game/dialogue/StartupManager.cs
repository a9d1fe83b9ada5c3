using System.Collections;

namespace Ashvale.Game;

/// <summary>Waits, frame by frame, until a text table is ready, then opens the title screen.</summary>
public sealed class StartupManager : Component
{
    protected override void Start() => StartCoroutine(WaitForTable());

    IEnumerator WaitForTable()
    {
        while (LocalizationManager.instance is not { } manager || !manager.GetIsReady())
            yield return null;
        World.Scenes.LoadScene(WorldNames.StartMenu);
    }
}

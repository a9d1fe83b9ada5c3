namespace Ashvale.Game;

/// <summary>Quits the game when its key goes down (Escape unless the scene says otherwise).</summary>
public sealed class QuitGameOnKeypress : Component
{
    public Key key = Key.Escape;

    protected override void Update()
    {
        if (World.Input.GetKeyDown(key))
            World.Quit();
    }
}

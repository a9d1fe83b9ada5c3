namespace Ashvale.Game;

/// <summary>The intro's end: bound to the cut-scene's last key and to its skip control.</summary>
public sealed class introScript : Component
{
    public void introCo() => World.Scenes.LoadScene(WorldNames.LeonHouse);
}

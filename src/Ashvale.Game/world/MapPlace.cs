namespace Ashvale.Game;

/// <summary>One scene's point on the world map: where the map panel's marker stands while the hero is there.</summary>
public sealed class MapPlace
{
    /// <summary>The scene's name, as its file under content/scenes/ is named.</summary>
    public string scene = "";

    /// <summary>The marker's position on the map picture, in canvas pixels from its centre.</summary>
    public Vector2 point;
}

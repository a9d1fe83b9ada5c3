namespace Ashvale.Game;

/// <summary>
/// The map panel's "you are here": whenever the panel opens, the marker moves to the place of the scene
/// the hero is in (a house or a shop stands for its village); in a scene the map has no place for, the
/// marker is hidden rather than left pointing somewhere wrong.
/// </summary>
public sealed class MapMarker : Component
{
    /// <summary>The current-scene value.</summary>
    [Required]
    public StringValue? scene;

    [Required]
    public UiRect? marker;

    public List<MapPlace> places = new();

    protected override void OnEnable() => Show();

    public void Show()
    {
        var here = this.Required(scene).RuntimeValue;
        var place = places.Find(p => p.scene == here);
        var pin = this.Required(marker);
        pin.GameObject.SetActive(place is not null);
        if (place is not null)
            pin.AnchoredPosition = place.point;
    }
}

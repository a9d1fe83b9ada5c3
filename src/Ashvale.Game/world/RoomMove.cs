using System.Collections;

namespace Ashvale.Game;

/// <summary>
/// A room edge: the hero's body walking in shifts the camera's rectangle into the next room, pushes the
/// hero a fixed step into it, and may show the new room's name for a moment. Each direction through a
/// doorway needs its own edge, since the changes apply on every entry.
/// </summary>
public sealed class RoomMove : Component
{
    const float PlaceNameSeconds = 1.8f;

    public Vector2 cameraChange;
    public Vector3 playerChange;
    public CameraMovement? cam;
    public bool needText;

    /// <summary>Shown as written, not looked up in the text table, when there is no <see cref="placeKey"/>.</summary>
    public string placeName = "";

    /// <summary>The text table's key of the room's name, shown in the player's language.</summary>
    [TextKey]
    public string placeKey = "";

    /// <summary>The place-name panel.</summary>
    public GameObject? text;
    public UiText? placeText;

    protected override void Start() => cam = World.MainCamera?.GetComponent<CameraMovement>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!HeroBody.Is(other))
            return;
        var camera = cam ?? throw new InvalidOperationException($"{this}: the main camera has no CameraMovement");
        camera.minPosition += cameraChange;
        camera.maxPosition += cameraChange;
        var hero = other.GameObject.Transform.Root;
        hero.Position += new Vector2(playerChange.X, playerChange.Y);
        if (needText)
            StartCoroutine(placenameCo());
    }

    IEnumerator placenameCo()
    {
        var panel = this.Required(text);
        panel.SetActive(true);
        this.Required(placeText).Text = LocalizationManager.TextOr(placeKey, placeName);
        yield return new WaitSeconds(PlaceNameSeconds);
        panel.SetActive(false);
    }
}

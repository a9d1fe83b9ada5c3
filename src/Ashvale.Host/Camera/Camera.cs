namespace Ashvale.Host;

/// <summary>An orthographic camera. The view is centred on the object's position.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 270f / 16f / 2f;
}

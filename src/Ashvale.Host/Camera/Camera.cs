using System.Numerics;

namespace Ashvale.Host;

/// <summary>An orthographic camera. The view is centred on the object's position, moved by <see cref="ViewOffset"/>.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 270f / 16f / 2f;

    /// <summary>The view's width over its height (the virtual resolution's, 480 by 270).</summary>
    public float Aspect { get; set; } = 480f / 270f;

    /// <summary>
    /// A passing displacement of the view (a shake) that the position does not include, so code that follows
    /// a target from the camera's position never follows the shake.
    /// </summary>
    public Vector2 ViewOffset { get; set; }

    /// <summary>The world point at the centre of the picture.</summary>
    public Vector2 ViewCenter => Transform.Position + ViewOffset;

    /// <summary>Half the view's size in world units.</summary>
    public Vector2 ViewExtents => new(OrthographicSize * Aspect, OrthographicSize);
}

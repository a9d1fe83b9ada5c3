using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// The root of a user-interface tree, laid out in canvas pixels at a fixed virtual resolution that the
/// backend scales to the window. Canvases with a higher <see cref="SortOrder"/> are drawn over lower ones.
/// After every frame's updates the canvas brings its layout up to date. A canvas inside another one's tree
/// is drawn (and hit) in its own sort order, not with its parent's: one template can hold parts drawn
/// under other panels and parts drawn over them.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(480f, 270f);

    /// <summary>The canvas's size in canvas pixels.</summary>
    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    public int SortOrder { get; set; }

    public CanvasRect Rect => new(0f, 0f, ReferenceSize.X, ReferenceSize.Y);

    protected internal override void OnEnable() => World.Drawables.Add(this);

    protected internal override void OnDisable() => World.Drawables.Remove(this);

    protected internal override void LateUpdate() => LayoutRebuilder.Rebuild(GameObject);

    /// <summary>Whether <paramref name="obj"/>, met in a canvas tree, is the root of a canvas of its own, to be skipped there.</summary>
    public static bool StartsOwnCanvas(GameObject obj) => obj.GetComponent<Canvas>() is { Enabled: true };

    /// <summary>Brings the layout of every active canvas of the loaded scenes up to date now.</summary>
    public static void ForceUpdateCanvases(World world)
    {
        foreach (var canvas in world.FindObjectsOfType<Canvas>())
            LayoutRebuilder.Rebuild(canvas.GameObject);
    }
}

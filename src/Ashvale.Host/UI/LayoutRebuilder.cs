namespace Ashvale.Host;

/// <summary>
/// Brings a user-interface layout up to date: every active layout group places its children (once
/// before its children are laid out, so they know their widths, and once after, so heights that
/// children fitted to their own content count), and every scroll view keeps its content in range.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the element and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(UiRect rect) => Rebuild(rect.GameObject);

    internal static void Rebuild(GameObject obj)
    {
        var group = obj.GetComponent<LayoutGroup>();
        if (group is { Enabled: true })
            group.Arrange(obj.Transform, UiRect.RectOf(obj));
        var children = obj.Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i).GameObject;
            // A canvas inside lays itself out after the frame's updates, as every canvas does.
            if (child.ActiveSelf && !Canvas.StartsOwnCanvas(child))
                Rebuild(child);
        }
        if (group is { Enabled: true })
            group.Arrange(obj.Transform, UiRect.RectOf(obj));
        if (obj.GetComponent<ScrollRect>() is { Enabled: true } scroll)
            scroll.ClampContent();
    }
}

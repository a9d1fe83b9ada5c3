using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// Base of the components that arrange the active children of their element. When the layout is brought
/// up to date the group anchors each child at its own top-left corner and sets the child's position and
/// size; children without a <see cref="UiRect"/> and inactive ones take no part.
/// </summary>
public abstract class LayoutGroup : Component
{
    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    /// <summary>Make the element exactly as tall as its arranged children and padding (a list that grows in a scroll view).</summary>
    public bool FitHeightToChildren { get; set; }

    /// <summary>Places the children inside <paramref name="rect"/>, the element's own rectangle.</summary>
    internal abstract void Arrange(Transform self, CanvasRect rect);

    /// <summary>Puts a child with its top-left corner at (left, top) from the element's top-left corner, measured right and down.</summary>
    protected static void Place(UiRect child, float left, float top, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(left + child.Pivot.X * size.X, -(top + (1f - child.Pivot.Y) * size.Y));
    }

    /// <summary>Gives the element the height its content needs, when <see cref="FitHeightToChildren"/> asks for it.</summary>
    protected void FitHeight(Transform self, CanvasRect rect, float contentHeight)
    {
        if (!FitHeightToChildren || self.GameObject.GetComponent<Canvas>() is not null)
            return;
        if (self.GameObject.GetComponent<UiRect>() is { } own)
            own.SizeDelta += new Vector2(0f, contentHeight - rect.Height);
    }

    /// <summary>The child's layout rectangle, when the child takes part in the layout.</summary>
    protected static UiRect? Arranged(Transform child) =>
        child.GameObject.ActiveSelf ? child.GameObject.GetComponent<UiRect>() : null;
}

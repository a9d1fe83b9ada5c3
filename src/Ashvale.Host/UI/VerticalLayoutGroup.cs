using System.Numerics;

namespace Ashvale.Host;

/// <summary>Stacks the children from the top down, each at its own height, with <see cref="Spacing"/> between them.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Give every child the full inner width; otherwise each keeps its own width.</summary>
    public bool StretchChildWidth { get; set; } = true;

    internal override void Arrange(Transform self, CanvasRect rect)
    {
        var innerWidth = rect.Width - PaddingLeft - PaddingRight;
        var top = PaddingTop;
        var any = false;
        for (var i = 0; i < self.ChildCount; i++)
        {
            if (Arranged(self.GetChild(i)) is not { } child)
                continue;
            var own = child.Rect;
            var size = new Vector2(StretchChildWidth ? innerWidth : own.Width, own.Height);
            Place(child, PaddingLeft, top, size);
            top += size.Y + Spacing;
            any = true;
        }
        var contentHeight = (any ? top - Spacing : top) + PaddingBottom;
        FitHeight(self, rect, contentHeight);
    }
}

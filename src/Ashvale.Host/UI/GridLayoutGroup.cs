using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// Places the children in cells of one size, row by row from the top-left, with <see cref="ColumnCount"/>
/// columns, or as many as fit the inner width when that is 0.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gap between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Fixed number of columns; 0 fits as many as the width allows (at least one).</summary>
    public int ColumnCount { get; set; }

    /// <summary>The columns used for an inner width.</summary>
    public int ColumnsFor(float innerWidth)
    {
        if (ColumnCount > 0)
            return ColumnCount;
        var step = CellSize.X + Spacing.X;
        return step <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / step + 1e-4f));
    }

    internal override void Arrange(Transform self, CanvasRect rect)
    {
        var columns = ColumnsFor(rect.Width - PaddingLeft - PaddingRight);
        var placed = 0;
        for (var i = 0; i < self.ChildCount; i++)
        {
            if (Arranged(self.GetChild(i)) is not { } child)
                continue;
            var column = placed % columns;
            var row = placed / columns;
            Place(child, PaddingLeft + column * (CellSize.X + Spacing.X), PaddingTop + row * (CellSize.Y + Spacing.Y), CellSize);
            placed++;
        }
        var rows = (placed + columns - 1) / columns;
        var contentHeight = PaddingTop + PaddingBottom + (rows == 0 ? 0f : rows * CellSize.Y + (rows - 1) * Spacing.Y);
        FitHeight(self, rect, contentHeight);
    }
}

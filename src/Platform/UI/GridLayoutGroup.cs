// GridLayoutGroup: children in equal cells, row by row from the top-left.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit in the width.</summary>
    Flexible,
    /// <summary>Exactly <see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
    FixedColumnCount,
    /// <summary>Exactly <see cref="GridLayoutGroup.ConstraintCount"/> rows; the columns follow from the number of children.</summary>
    FixedRowCount,
}

/// <summary>Places each child in a cell of <see cref="CellSize"/>, filling rows left to right, top to bottom; the block is aligned by the child alignment.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Authored] Vector2 cellSize = new(100f, 100f);
    [Authored] Vector2 spacing;
    [Authored] GridConstraint constraint = GridConstraint.Flexible;
    [Authored] int constraintCount = 2;

    /// <summary>The size every child is given, in canvas units (100 × 100 by default); a negative size is ignored.</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set { if (value.X >= 0f && value.Y >= 0f) cellSize = value; }
    }

    /// <summary>The gap between columns (X) and between rows (Y).</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set => spacing = value;
    }

    /// <summary>How the number of columns is chosen.</summary>
    public GridConstraint Constraint
    {
        get => constraint;
        set => constraint = value;
    }

    /// <summary>Columns (or rows) for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = Math.Max(1, value);
    }

    /// <summary>Puts the children in cells, row by row from the top-left of the padded area, the block aligned by the child alignment.</summary>
    protected override void Arrange(Rect area, List<RectTransform> items)
    {
        int n = items.Count;
        float availableWidth = area.Width - Padding.Horizontal;
        float availableHeight = area.Height - Padding.Vertical;
        int columns = constraint switch
        {
            GridConstraint.FixedColumnCount => constraintCount,
            GridConstraint.FixedRowCount => (n + constraintCount - 1) / constraintCount,
            _ => cellSize.X + spacing.X > 0f ? (int)MathF.Floor((availableWidth + spacing.X + 0.001f) / (cellSize.X + spacing.X)) : n,
        };
        columns = Math.Clamp(columns, 1, Math.Max(1, n));
        int rows = (n + columns - 1) / columns;
        float blockWidth = columns * cellSize.X + (columns - 1) * spacing.X;
        float blockHeight = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float startX = Padding.left + (availableWidth - blockWidth) * ChildAlignment.Horizontal();
        float startY = Padding.top + (availableHeight - blockHeight) * ChildAlignment.FromTop();
        for (int i = 0; i < n; i++)
        {
            int column = i % columns, row = i / columns;
            Place(items[i], startX + column * (cellSize.X + spacing.X), startY + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}

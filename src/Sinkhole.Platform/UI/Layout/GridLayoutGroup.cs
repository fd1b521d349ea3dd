using System.Numerics;

namespace Sinkhole.Platform.UI.Layout;

/// <summary>
/// Lays children out in cells of one size, row by row from the upper left, every child sized to the cell. The block of
/// used cells is placed in the inner rectangle by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetAndRelayout(ref _cellSize, value);
    }

    /// <summary>Gaps between columns (x) and between rows (y), in canvas units; setting it relays out at once, so it can be tweened.</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => SetAndRelayout(ref _spacing, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => SetAndRelayout(ref _constraint, value);
    }

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => SetAndRelayout(ref _constraintCount, Math.Max(1, value));
    }

    /// <summary>Number of columns the last layout used.</summary>
    public int Columns { get; private set; }

    /// <summary>Number of rows the last layout used.</summary>
    public int Rows { get; private set; }

    protected override void Arrange(Vector2 size)
    {
        var count = LaidOut.Count;
        Columns = Rows = 0;
        if (count == 0) return;
        var padding = Padding;
        var inner = new Vector2(size.X - padding.Horizontal, size.Y - padding.Vertical);
        var columns = _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (count + _constraintCount - 1) / _constraintCount,
            _ => _cellSize.X + _spacing.X > 0f ? (int)MathF.Floor((inner.X + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)) : count,
        };
        columns = Math.Clamp(columns, 1, count);
        var rows = (count + columns - 1) / columns;
        Columns = columns;
        Rows = rows;

        var block = new Vector2(columns * _cellSize.X + (columns - 1) * _spacing.X, rows * _cellSize.Y + (rows - 1) * _spacing.Y);
        var left = padding.Left + (inner.X - block.X) * ChildAlignment.Horizontal();
        var top = padding.Top + (inner.Y - block.Y) * ChildAlignment.Vertical();
        for (var i = 0; i < count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(LaidOut[i], left + column * (_cellSize.X + _spacing.X), top + row * (_cellSize.Y + _spacing.Y), _cellSize);
        }
    }
}

using System.Numerics;

namespace Laneshift.Engine.UI;

/// <summary>
/// Children in rows of equal cells, left to right then top to bottom (store tiles, garage items). With
/// <see cref="Columns"/> 0 a row holds as many cells as fit, so a narrow window gets fewer columns and more rows.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    /// <summary>Size of every cell in reference units.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gaps between columns (x) and rows (y), in reference units.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width holds (at least one).</summary>
    public int Columns { get; set; }

    /// <summary>Widens the cells so the columns fill the row exactly; off, the block of cells sits by <see cref="Align"/>.</summary>
    public bool ExpandCells { get; set; }

    public LayoutAlign Align { get; set; } = LayoutAlign.Center;

    /// <summary>Columns used at the last layout.</summary>
    public int ColumnsUsed
    {
        get
        {
            Refresh();
            return field;
        }

        private set;
    } = 1;

    protected override bool GrowsAlong(int axis) => axis == 1;

    /// <summary>Columns that fit in <paramref name="width"/> reference units.</summary>
    public int ColumnsFor(float width)
    {
        if (Columns > 0)
        {
            return Columns;
        }

        var step = CellSize.X + Spacing.X;
        return step <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.001f) / step));
    }

    protected override Vector2 Measure(IReadOnlyList<RectTransform> children, Vector2 room)
    {
        var columns = ColumnsFor(room.X);
        var rows = (children.Count + columns - 1) / columns;
        var cell = Cell(room.X, columns);
        var width = (columns * cell.X) + ((columns - 1) * Spacing.X);
        var height = rows == 0 ? 0f : (rows * cell.Y) + ((rows - 1) * Spacing.Y);
        return new Vector2(width, height);
    }

    protected override void Place(IReadOnlyList<RectTransform> children, Vector2 room, Vector2 origin)
    {
        var columns = ColumnsFor(room.X);
        ColumnsUsed = columns;
        var cell = Cell(room.X, columns);
        var blockWidth = (Math.Min(columns, Math.Max(1, children.Count)) * (cell.X + Spacing.X)) - Spacing.X;
        var slack = MathF.Max(0f, room.X - blockWidth);
        var left = ExpandCells ? 0f : Align switch
        {
            LayoutAlign.Center => slack / 2f,
            LayoutAlign.End => slack,
            _ => 0f,
        };
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Put(children[i], origin + new Vector2(left + (column * (cell.X + Spacing.X)), row * (cell.Y + Spacing.Y)), cell);
        }
    }

    private Vector2 Cell(float width, int columns) =>
        ExpandCells && columns > 0 ? CellSize with { X = MathF.Max(1f, (width - ((columns - 1) * Spacing.X)) / columns) } : CellSize;
}

/*
 * Turns each child's index into a column and a row, and gives every child the fixed cell size.
 */
namespace Kavel.Platform.Interface.Layouts;

/// <summary>Cells of one size, row after row.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100);
    public Vector2 Spacing { get; set; }

    /// <summary>0 for as many as fit.</summary>
    public int Columns { get; set; }

    /// <summary>
    /// Three cells of 100 with gaps of 10 need 320: (320 + 10) / 110 is 3. The 0.01 makes up for a
    /// room that falls just short through rounding.
    /// </summary>
    private int ColumnCount => Columns > 0 ? Columns : Math.Max(1, (int)((Room(0) + Spacing.X + 0.01f) / (CellSize.X + Spacing.X)));

    protected override float Measure(List<RectTransform> items, int axis)
    {
        // Rows are rounded up, so 7 items in 3 columns take 3.
        var cells = axis == 0 ? ColumnCount : (items.Count + ColumnCount - 1) / ColumnCount;
        return MathF.Max(0, cells * (CellSize + Spacing)[axis] - Spacing[axis]);
    }

    protected override void Arrange(List<RectTransform> items, int axis)
    {
        var (columns, lead) = (ColumnCount, Lead(axis, Measure(items, axis)));
        for (var i = 0; i < items.Count; i++)
            Place(items[i], axis, lead + (axis == 0 ? i % columns : i / columns) * (CellSize + Spacing)[axis], CellSize[axis]);
    }
}

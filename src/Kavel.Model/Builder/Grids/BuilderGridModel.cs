/*
 * Tracks which building occupies each cell of a fixed-size grid. The constructor builds the cells
 * from the saved rows and links their nodes into its own, so Serialize only returns that node.
 * Methods that read or write the cells of a rectangle walk RectCells without testing bounds: call
 * RectInsideGrid first, as a cell outside the grid throws. Changes in the cells are passed on
 * through Changed.
 */
namespace Kavel.Model.Builder.Grids;

public sealed class BuilderGridModel : IBuilderGridModel
{
    private readonly RawNode _node = new();

    public BuilderGridModel(int sizeX, int sizeY, RawNode initNode)
    {
        (SizeX, SizeY) = (sizeX, sizeY);
        Grid = new BuilderGridCellModel[sizeY, sizeX];
        Action<BuilderGridCellModel> onCellChanged = _ => CallChanged();
        for (var y = 0; y < sizeY; y++)
        {
            var savedRow = initNode.TryGetNode(y.ToString());
            var row = new RawNode();
            for (var x = 0; x < sizeX; x++)
            {
                // Storage puts the row first although the indexer takes x first. Saved keys do the
                // same: the cell at x 3, y 1 is found under "1" and then "3".
                var cell = Grid[y, x] = new BuilderGridCellModel(savedRow.TryGetNode(x.ToString()));
                // Subscribed only after the cell has loaded, so restoring a save raises nothing.
                cell.Changed += onCellChanged;
                row[x.ToString()] = cell.Serialize();
            }
            _node[y.ToString()] = row;
        }
    }

    public event Action<IBuilderGridModel>? Changed;

    public int SizeX { get; }
    public int SizeY { get; }
    public BuilderGridCellModel[,] Grid { get; }

    public BuilderGridCellModel this[int x, int y] => Grid[y, x];

    /// <summary>The cells of a half-open rectangle, row by row.</summary>
    public static IEnumerable<(int X, int Y)> RectCells(int x, int y, int right, int bottom)
    {
        for (var row = y; row < bottom; row++)
        {
            for (var column = x; column < right; column++)
                yield return (column, row);
        }
    }

    public List<IndexedItem> GetRectItems(int x, int y, int right, int bottom) =>
        [.. RectCells(x, y, right, bottom).Select(cell => this[cell.X, cell.Y].Item).OfType<IndexedItem>()];

    public void SetItem(int x, int y, IndexedItem item)
    {
        this[x, y].SetItem(item);
        CallChanged();
    }

    public void SetRectItem(int x, int y, int right, int bottom, IndexedItem item)
    {
        // Filling 2 by 2 cells raises Changed nine times: twice per cell, from the cell's own
        // event and from SetItem, and once at the end.
        foreach (var cell in RectCells(x, y, right, bottom))
            SetItem(cell.X, cell.Y, item);
        CallChanged();
    }

    public void RemoveItem(int x, int y)
    {
        this[x, y].RemoveItem();
        CallChanged();
    }

    public void RemoveRectItem(int x, int y, int right, int bottom)
    {
        foreach (var cell in RectCells(x, y, right, bottom))
            RemoveItem(cell.X, cell.Y);
        CallChanged();
    }

    /// <summary>
    /// An empty rectangle counts as free. A building moved by one cell may overlap its own old
    /// place, which Holds lets pass.
    /// </summary>
    public bool IsRectFree(int x, int y, int right, int bottom, IndexedItem? translatedItem = null) => RectCells(x, y, right, bottom)
        .Select(cell => this[cell.X, cell.Y])
        .All(cell => cell.Item is null || (translatedItem is not null && cell.Holds(translatedItem)));

    public bool PointInsideGrid(int x, int y) => RectInsideGrid(x, y, x, y);

    /// <summary>
    /// With a SizeX of 10, right may be 9 but not 10, so for a half-open rectangle pass right - 1
    /// and bottom - 1. PointInsideGrid relies on this when it gives its point as both corners.
    /// </summary>
    public bool RectInsideGrid(int x, int y, int right, int bottom) => x >= 0 && y >= 0 && right < SizeX && bottom < SizeY;

    public void Clear()
    {
        foreach (var cell in Grid)
            cell.RemoveItem();
        CallChanged();
    }

    public RawNode Serialize() => _node;

    private void CallChanged() => Changed?.Invoke(this);
}

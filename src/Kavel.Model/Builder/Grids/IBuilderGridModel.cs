namespace Kavel.Model.Builder.Grids;

/// <summary>
/// An occupancy grid of the base. Rectangles are half-open (right and bottom excluded), except in <see
/// cref="RectInsideGrid"/>.
/// </summary>
public interface IBuilderGridModel : ISerializableNode
{
    /// <summary>Raised several times by one operation.</summary>
    event Action<IBuilderGridModel>? Changed;

    int SizeX { get; }
    int SizeY { get; }

    /// <summary>The cells, addressed [y, x].</summary>
    BuilderGridCellModel[,] Grid { get; }

    BuilderGridCellModel this[int x, int y] { get; }

    /// <summary>One entry for every taken cell, row by row.</summary>
    List<IndexedItem> GetRectItems(int x, int y, int right, int bottom);

    void SetItem(int x, int y, IndexedItem item);
    void SetRectItem(int x, int y, int right, int bottom, IndexedItem item);
    void RemoveItem(int x, int y);
    void RemoveRectItem(int x, int y, int right, int bottom);

    /// <summary>The cells of <paramref name="translatedItem"/>, a building being moved, count as free.</summary>
    bool IsRectFree(int x, int y, int right, int bottom, IndexedItem? translatedItem = null);

    bool PointInsideGrid(int x, int y);

    /// <summary>Here right and bottom are the last column and row of the rectangle.</summary>
    bool RectInsideGrid(int x, int y, int right, int bottom);

    void Clear();
}

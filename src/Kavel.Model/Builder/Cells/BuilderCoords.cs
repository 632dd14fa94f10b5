namespace Kavel.Model.Builder.Cells;

/// <summary>
/// Conversions between the builder model's ground cells and its wall grid, where cell (x, y) has its centre at
/// (2x+1, 2y+1).
/// </summary>
public static class BuilderCoords
{
    public const int SideCount = 4;

    /// <summary>Whether a wall-grid cell is an edge between ground cells, rather than a centre or a corner.</summary>
    public static bool CheckWallCoords(int x, int y) => x % 2 != y % 2;

    /// <summary>The wall slot on a side of a ground cell: 0 is towards y-1, 1 towards x-1, 2 towards y+1, 3 towards x+1.</summary>
    public static (int X, int Y) FoundamentToWallCoords(int x, int y, int index) => index switch
    {
        0 => (2 * x + 1, 2 * y),
        1 => (2 * x, 2 * y + 1),
        2 => (2 * x + 1, 2 * y + 2),
        3 => (2 * x + 2, 2 * y + 1),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A cell has the sides 0 to 3."),
    };

    /// <summary>The ground cell on the higher (0) or lower (1) side of a wall slot; on the outer ring one lies outside the grid.</summary>
    public static (int X, int Y) WallToFoundamentCoords(int x, int y, int index)
    {
        if (index is not (0 or 1))
            throw new ArgumentOutOfRangeException(nameof(index), index, "A wall has the sides 0 and 1.");
        if (!CheckWallCoords(x, y))
            throw new ArgumentException($"({x}, {y}) is not a wall slot.");
        return x % 2 == 1 ? (x / 2, y / 2 - index) : (x / 2 - index, y / 2);
    }
}

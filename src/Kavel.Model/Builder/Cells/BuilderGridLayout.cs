namespace Kavel.Model.Builder.Cells;

/// <summary>The arithmetic of a view grid centred on the world origin: keys, borders, and cells to and from world positions.</summary>
public abstract class BuilderGridLayout(int cellSize, int gridSizeX, int gridSizeZ, int border)
{
    public int CellSize => cellSize;
    public int GridSizeX => gridSizeX;
    public int GridSizeZ => gridSizeZ;

    /// <summary>The grid that structures of a type stand on.</summary>
    public static BuilderGridLayout Of(StructureType type, LocationDescription location) =>
        type == StructureType.Wall ? new WallGridLayout(location) : new GroundGridLayout(location);

    /// <summary>The world position of a cell of the builder model.</summary>
    public static Vector3 GetModelCellPosition(LocationDescription location, StructureType type, int x, int y) =>
        Of(type, location).GetGridCellPosition(BuilderCellCoords.FromModel(type, x, y));

    public int Key(BuilderCellCoords cell) => Key(cell.X, cell.Z);

    public int Key(int x, int z) => x * gridSizeZ + z;

    public BuilderCellCoords KeyCoords(int key) => new(key / gridSizeZ, key % gridSizeZ);

    public bool CheckCellCoordsInBorders(BuilderCellCoords cell) =>
        cell.X >= border && cell.X < gridSizeX - border && cell.Z >= border && cell.Z < gridSizeZ - border;

    public BuilderCellCoords ClampCellCoords(BuilderCellCoords cell) => new(Clamp(cell.X, gridSizeX), Clamp(cell.Z, gridSizeZ));

    /// <summary>The centre of a cell, on the ground.</summary>
    public Vector3 GetGridCellPosition(BuilderCellCoords cell) =>
        new((cell.X - gridSizeX * 0.5f + 0.5f) * cellSize, 0, (cell.Z - gridSizeZ * 0.5f + 0.5f) * cellSize);

    /// <summary>The cell under a ground point; it may lie outside the borders.</summary>
    public abstract BuilderCellCoords GetGridCellCoords(Vector3 groundPosition);

    private int Clamp(int value, int size) => Math.Max(border, Math.Min(value, size - 2 * border));
}

/// <summary>The grid of foundations and of furniture.</summary>
public sealed class GroundGridLayout(float lengthX, float lengthZ)
    : BuilderGridLayout(Side, (int)MathF.Floor(lengthX / Side), (int)MathF.Floor(lengthZ / Side), border: 1)
{
    /// <summary>The side of a ground cell in world units.</summary>
    public const int Side = 2;

    /// <summary>How much higher furniture stands on a foundation than on bare ground.</summary>
    public const float FoundationHeight = 0.08f;

    public GroundGridLayout(LocationDescription location) : this(location.XRange, location.ZRange)
    {
    }

    /// <summary>Foundations are turned in a chequered pattern.</summary>
    public static float GetFoundationYaw(BuilderCellCoords cell) => (cell.X + cell.Z) % 2 * 90f;

    public override BuilderCellCoords GetGridCellCoords(Vector3 groundPosition) =>
        new(NearestCell(groundPosition.X, GridSizeX), NearestCell(groundPosition.Z, GridSizeZ));

    /// <summary>
    /// The first accepted cell on a spiral out of the clamped start. The test is also asked about cells outside the
    /// grid.
    /// </summary>
    public BuilderCellCoords? SpiralCheck(BuilderCellCoords start, Func<BuilderCellCoords, bool> accepts)
    {
        start = ClampCellCoords(start);
        var side = 2 * Math.Max(GridSizeX, GridSizeZ);
        var (x, z, stepX, stepZ) = (0, 0, -1, 0);
        for (var i = 0; i < side * side; i++)
        {
            if (Math.Abs(x) <= GridSizeX && Math.Abs(z) <= GridSizeZ && accepts(start.Shift(x, z)))
                return start.Shift(x, z);
            if (z == x || (z < 0 && z == -x) || (z > 0 && z == 1 - x))
                (stepX, stepZ) = (stepZ, -stepX);
            x += stepX;
            z += stepZ;
        }
        return null;
    }

    private static int NearestCell(float coordinate, int size) => (int)MathF.Round(coordinate / Side + size * 0.5f - 0.5f);
}

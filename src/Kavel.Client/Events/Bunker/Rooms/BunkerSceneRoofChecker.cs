namespace Kavel.Client.Events.Bunker.Rooms;

/// <summary>
/// Finds, off the main thread, the rooms that cannot be reached from a start room through open wall positions. Cells with two odd
/// coordinates are rooms, rooms are two units wide, and the grid is centred on the origin.
/// </summary>
public sealed class BunkerSceneRoofChecker : ThreadedJob
{
    private readonly BuilderCellCoords _startCoords;
    private readonly HashSet<int> _wallsGrid;
    private readonly int _wallsGridSizeX;
    private readonly int _wallsGridSizeZ;
    private HashSet<int> _result = [];

    /// <summary>Takes its own copy of the walls, so that a door that changes meanwhile waits for the next run.</summary>
    public BunkerSceneRoofChecker(Vector3 startPosition, IEnumerable<int> wallsGrid, int wallsGridSizeX, int wallsGridSizeZ)
    {
        (_wallsGrid, _wallsGridSizeX, _wallsGridSizeZ) = ([.. wallsGrid], wallsGridSizeX, wallsGridSizeZ);
        _startCoords = PositionToCoords(startPosition);
    }

    /// <summary>The room keys of the unreached rooms; read it once the job is done.</summary>
    public HashSet<int> GetResult() => _result;

    public BuilderCellCoords PositionToCoords(Vector3 position)
    {
        var (a, b) = RoomAt(position, _wallsGridSizeX, _wallsGridSizeZ);
        return new(2 * a + 1, 2 * b + 1);
    }

    /// <summary>The column and row of the room cell under a position, on a walls grid of that size.</summary>
    public static (int A, int B) RoomAt(Vector3 position, int wallsGridSizeX, int wallsGridSizeZ)
    {
        var (halfX, halfZ) = ((int)(wallsGridSizeX * 0.5f), (int)(wallsGridSizeZ * 0.5f));
        return ((int)MathF.Round(position.X * 0.5f + halfX * 0.5f - 0.5f, MidpointRounding.ToEven),
            (int)MathF.Round(position.Z * 0.5f + halfZ * 0.5f - 0.5f, MidpointRounding.ToEven));
    }

    public int Key(BuilderCellCoords cell) => Key(cell.X, cell.Z);

    public int Key(int x, int z) => x + z * _wallsGridSizeX;

    public int RoomKey(int x, int z) => _wallsGridSizeX * ((z - 1) / 2) + (x - 1) / 2;

    public bool GridContainsElement(int x, int z) => _wallsGrid.Contains(Key(x, z));

    public bool CheckCellFrontier(int x, int z) => x < 1 || z < 1 || x >= _wallsGridSizeX - 1 || z >= _wallsGridSizeZ - 1;

    public IEnumerable<BuilderCellCoords> GetNeighbors(BuilderCellCoords coords)
    {
        foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var (wx, wz) = (coords.X + dx, coords.Z + dz);
            if (!GridContainsElement(wx, wz) && !CheckCellFrontier(wx, wz))
            {
                yield return new(coords.X + 2 * dx, coords.Z + 2 * dz);
            }
        }
    }

    public HashSet<int> FindRoof()
    {
        var visited = new HashSet<int>();
        var open = new Dictionary<int, BuilderCellCoords> { [Key(_startCoords)] = _startCoords };
        while (open.Count > 0)
        {
            var (key, cell) = open.First();
            open.Remove(key);
            visited.Add(key);
            foreach (var next in GetNeighbors(cell))
            {
                var nextKey = Key(next);
                if (!visited.Contains(nextKey))
                {
                    open.TryAdd(nextKey, next);
                }
            }
        }

        var result = new HashSet<int>();
        for (var z = 1; z < _wallsGridSizeZ; z += 2)
        {
            for (var x = 1; x < _wallsGridSizeX; x += 2)
            {
                if (!visited.Contains(Key(x, z)))
                {
                    result.Add(RoomKey(x, z));
                }
            }
        }

        return result;
    }

    protected override void ThreadFunction() => _result = FindRoof();
}

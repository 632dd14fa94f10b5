namespace Kavel.Client.Builder.Mode;

/// <summary>One cell of roof. Its radar icon shows whether or not the roof does.</summary>
public sealed record RoofPiece(Renderer Renderer, SceneObject MiniMapIconLive);

/// <summary>Covers every cell that walls close in. Any number of requests while it is being worked out cost one more run.</summary>
public sealed class BuilderRoof : ControllerBase
{
    private readonly List<RoofPiece> _pieces = [];
    private BuilderGridWall _walls = null!;
    private BuilderRoofChecker? _checker;
    private bool _updateRoofRequest;
    private bool _showRoofMinimap;

    /// <summary>Builds a piece into the object that it is given.</summary>
    public required Func<SceneObject, RoofPiece> RoofPrefab { get; init; }

    public bool IsShown { get; private set; }

    public int PieceCount => _pieces.Count;

    public void Init(BuilderGridWall walls, bool isShown)
    {
        (_walls, IsShown, _showRoofMinimap) = (walls, isShown, isShown);
        UndoOnDispose(() => Enabled = false);
    }

    public void RequestUpdate() => _updateRoofRequest = true;

    public void Show(bool show)
    {
        IsShown = show;
        _pieces.ForEach(piece => piece.Renderer.Enabled = show);
    }

    protected override void Update()
    {
        if (_checker is null && _updateRoofRequest)
        {
            _updateRoofRequest = false;
            _checker = new(_walls.Slots, [.. _walls.Cells]);
            _checker.Start();
        }
        else if (_checker?.Update() == true)
        {
            GenerateRoof(_checker);
            _checker = null;
        }
    }

    private void GenerateRoof(BuilderRoofChecker finished)
    {
        if (finished.Result is not { } cells)
        {
            Log.Error($"The roof stays as it was: {finished.GetError()}");
            return;
        }

        Object.DestroyChildren();
        _pieces.Clear();
        foreach (var cell in cells)
        {
            var piece = Templates.Instantiate(RoofPrefab, Object.AddChild("Roof", _walls.GetGridCellPosition(cell)));
            piece.MiniMapIconLive.SetActive(_showRoofMinimap);
            _pieces.Add(piece);
        }

        Show(IsShown);
    }
}

/// <summary>Finds, off the frame thread, the room cells that cannot be reached from outside without crossing a wall.</summary>
/// <param name="walls">A copy that nothing else changes.</param>
public sealed class BuilderRoofChecker(WallGridLayout layout, HashSet<BuilderCellCoords> walls) : ThreadedJob
{
    private static readonly (int X, int Z)[] Directions = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>Null until the job is done, and after it has failed.</summary>
    public List<BuilderCellCoords>? Result { get; private set; }

    public List<BuilderCellCoords> FindRoof()
    {
        var outside = new HashSet<BuilderCellCoords> { new(1, 1) };
        var pending = new Queue<BuilderCellCoords>(outside);
        while (pending.TryDequeue(out var room))
        {
            foreach (var (x, z) in Directions)
            {
                var (slot, next) = (room.Shift(x, z), room.Shift(2 * x, 2 * z));
                if (!walls.Contains(slot) && !layout.CheckCellFrontier(slot.X, slot.Z) && outside.Add(next))
                {
                    pending.Enqueue(next);
                }
            }
        }

        return
        [
            .. BuilderGridModel.RectCells(0, 0, layout.GridSizeX / 2, layout.GridSizeZ / 2)
                .Select(cell => new BuilderCellCoords(2 * cell.X + 1, 2 * cell.Y + 1))
                .Where(room => !outside.Contains(room)),
        ];
    }

    protected override void ThreadFunction() => Result = FindRoof();
}

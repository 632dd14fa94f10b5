namespace Kavel.Platform.Navigation;

/// <summary>
/// A rectangle of flat ground with obstacles, and the paths across it. Plain geometry: <see cref="NavMesh"/> ties it to the scene.
/// </summary>
public sealed class NavSurface
{
    /// <summary>How far paths keep from obstacles.</summary>
    public const float Clearance = 0.25f;

    public const float DefaultCellSize = 0.25f;

    /// <summary>In cells: a goal this near to walkable ground counts as on it, so that someone leaning on a wall can be reached.</summary>
    private const float GoalTolerance = 1.7f;

    /// <summary>In cells: a point this near to walkable ground can be stood on, as one a body's width from a wall.</summary>
    private const float StandTolerance = 1;

    /// <summary>In metres: a source farther than this from walkable ground has no paths.</summary>
    private const float SourceTolerance = 4;

    private readonly NavGrid _grid;
    private readonly NavRegions _regions;
    private readonly PathSearch _search;

    public NavSurface(Vector2 min, Vector2 size, float cellSize = DefaultCellSize, Func<Vector2, bool>? isWalkable = null)
    {
        _grid = new NavGrid(min, size, cellSize, isWalkable);
        _regions = new NavRegions(_grid);
        _search = new PathSearch(_grid);
    }

    public void Add(Footprint obstacle) => _grid.Stamp(obstacle, Clearance, 1);

    public void Remove(Footprint obstacle) => _grid.Stamp(obstacle, Clearance, -1);

    /// <summary>Divides the ground into regions now, rather than in the next query.</summary>
    internal void Settle() => _regions.Refresh();

    /// <summary>The status that <see cref="FindPath"/> would give, without the search.</summary>
    public PathStatus Reach(Vector3 source, Vector3 goal) => Locate(source, goal, out _, out _);

    /// <summary>
    /// Whether a walker from the source can come to stand on the point itself: it lies on the ground, within a cell of the free ground
    /// that the source is on. Unlike a complete path, a point well inside an obstacle, as in a tree or a lake, does not count.
    /// </summary>
    public bool CanStand(Vector3 source, Vector3 point)
    {
        var spot = OnGrid(point);
        return spot.X >= 0 && spot.Y >= 0 && spot.X < _grid.Width && spot.Y < _grid.Height
            && Locate(source, point, out _, out var to) == PathStatus.Complete
            && Vector2.Distance(spot, _grid.Center(to)) <= StandTolerance;
    }

    public PathStatus FindPath(Vector3 source, Vector3 goal, NavPath path)
    {
        var corners = path.Corners;
        corners.Clear();
        path.Status = Locate(source, goal, out var from, out var to);
        if (path.Status == PathStatus.None)
        {
            return path.Status;
        }

        corners.Add(source);
        if (source != goal)
        {
            var cells = _search.Find(from, to);
            var first = from == _grid.CellAt(OnGrid(source)) ? 1 : 0;
            for (var i = first; i < cells.Count - 1; i++)
            {
                corners.Add(InWorld(cells[i]));
            }

            if (to != _grid.CellAt(OnGrid(goal)) && (path.Status == PathStatus.Partial || from != to))
            {
                corners.Add(InWorld(to));
            }
        }

        if (path.Status == PathStatus.Complete)
        {
            corners.Add(goal);
        }

        return path.Status;
    }

    private PathStatus Locate(Vector3 source, Vector3 goal, out int from, out int to)
    {
        var (start, end) = (OnGrid(source), OnGrid(goal));
        (from, to) = (_grid.CellAt(start), _grid.CellAt(end));
        if (source == goal)
        {
            return PathStatus.Complete;
        }

        if (!_grid.IsFree(from))
        {
            from = _regions.Nearest(start, NavRegions.Any);
            if (from < 0 || Vector2.Distance(start, _grid.Center(from)) * _grid.CellSize > SourceTolerance)
            {
                return PathStatus.None;
            }
        }

        var region = _regions.Of(from);
        if (_grid.IsFree(to) && _regions.Of(to) == region)
        {
            return PathStatus.Complete;
        }

        // Leaning towards the source picks the near side of a tree whose centre is the goal.
        var lean = (start - end) / MathF.Max(Vector2.Distance(start, end), 1) * 0.6f;
        to = _regions.Nearest(end + lean, region);
        return Vector2.Distance(end, _grid.Center(to)) <= GoalTolerance ? PathStatus.Complete : PathStatus.Partial;
    }

    private Vector2 OnGrid(Vector3 point) => _grid.FromWorld(new Vector2(point.X, point.Z));

    private Vector3 InWorld(int cell)
    {
        var point = _grid.ToWorld(_grid.Center(cell));
        return new Vector3(point.X, 0, point.Y);
    }
}

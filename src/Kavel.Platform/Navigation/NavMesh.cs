namespace Kavel.Platform.Navigation;

/// <summary>
/// Paths across the enabled <see cref="NavGround"/>, round the enabled <see cref="NavObstacle"/>s. Without ground there are none.
/// </summary>
public static class NavMesh
{
    /// <returns>Whether there is a path, complete or partial.</returns>
    public static bool FindPath(Vector3 source, Vector3 goal, NavPath path)
    {
        path.Corners.Clear();
        path.Status = Stage.Service<NavWorld>().Surface?.FindPath(source, goal, path) ?? PathStatus.None;
        return path.Status != PathStatus.None;
    }

    /// <summary>Whether a walker from the source can come to stand on the point itself, told without a search.</summary>
    public static bool CanStand(Vector3 source, Vector3 point) => Stage.Service<NavWorld>().Surface?.CanStand(source, point) == true;

    /// <summary>Whether a path would be complete, told by the regions that its ends lie in: no path is searched.</summary>
    public static bool CanReach(Vector3 source, Vector3 goal) =>
        Stage.Service<NavWorld>().Surface?.Reach(source, goal) == PathStatus.Complete;

    /// <summary>
    /// Tells of a point within the reach of the middle whether a circle of the radius about it, as a body standing there, lies clear of
    /// every enabled obstacle: of what each one covers, whatever collider it has or whether it has one, ground or none.
    /// </summary>
    public static Func<Vector3, bool> ClearOfObstacles(Vector3 middle, float reach, float radius)
    {
        var near = Stage.Service<NavWorld>().Near(middle.XZ, reach + radius);
        return point => near.TrueForAll(footprint => footprint.Distance(point.XZ, out _) >= radius);
    }
}

/// <summary>The walkable area of a scene. Of several, the one enabled last counts.</summary>
public sealed class NavGround : Component
{
    private NavSurface? _surface;

    /// <summary>In world x and z, wherever the object is.</summary>
    public Rect Area
    {
        get;
        set => (field, _surface) = (value, null);
    }

    public float CellSize { get; init; } = NavSurface.DefaultCellSize;

    /// <summary>Narrows the area to any shape; asked once for each cell, with its world x and z.</summary>
    public Func<Vector2, bool>? IsWalkable { get; init; }

    internal NavSurface Surface => _surface ??= new(Area.Min, Area.Size, CellSize, IsWalkable);

    /// <summary>The surface's arrays are made with the scene, rather than in the frame when someone first looks for a path.</summary>
    protected override void OnEnable()
    {
        _ = Surface;
        Stage.Service<NavWorld>().Grounds.Add(this);
    }

    protected override void OnDisable()
    {
        Stage.Service<NavWorld>().Remove(this);
        _surface = null;
    }
}

/// <summary>
/// Keeps the ground in step with the obstacles, lazily: changes are applied by the next query. A new ground, though, takes its
/// obstacles and is divided into regions at the end of its first frame, so that the first search, likely a creature's, finds it ready.
/// </summary>
internal sealed class NavWorld
{
    private readonly Dictionary<NavObstacle, Footprint> _stamped = [];
    private readonly HashSet<NavObstacle> _changed = [];
    private readonly HashSet<NavObstacle> _enabled = [];
    private NavSurface? _surface;
    private NavSurface? _settled;

    public NavWorld() => Stage.On(FramePhase.End, Settle);

    public List<NavGround> Grounds { get; } = [];

    public NavSurface? Surface
    {
        get
        {
            if (Grounds is not [.., var ground])
            {
                return null;
            }

            if (ground.Surface != _surface)
            {
                SwitchTo(ground.Surface);
            }

            foreach (var obstacle in _changed)
            {
                Restamp(obstacle, ground.Surface);
            }

            _changed.Clear();
            return _surface;
        }
    }

    /// <summary>An obstacle that has gone and left no mark is forgotten at once: holding it would keep its whole scene alive.</summary>
    public void NoteChange(NavObstacle obstacle)
    {
        _ = obstacle.IsActiveAndEnabled ? _enabled.Add(obstacle) : _enabled.Remove(obstacle);
        if (obstacle.IsActiveAndEnabled || _stamped.ContainsKey(obstacle))
        {
            _changed.Add(obstacle);
        }
        else
        {
            _changed.Remove(obstacle);
        }
    }

    /// <summary>What the enabled obstacles cover that comes within the distance of the point.</summary>
    public List<Footprint> Near(Vector2 point, float distance) =>
    [
        .. _enabled.Select(obstacle => obstacle.Footprint).Where(footprint =>
            Vector2.Abs(footprint.Center - point) is var offset && offset.X <= footprint.Extents.X + distance
            && offset.Y <= footprint.Extents.Y + distance),
    ];

    public void Remove(NavGround ground)
    {
        Grounds.Remove(ground);
        SwitchTo(null);
    }

    private void Settle()
    {
        if ((Grounds is [.., var ground] ? ground.Surface : null) != _settled)
        {
            _settled = Surface;
            _settled?.Settle();
        }
    }

    private void SwitchTo(NavSurface? surface)
    {
        foreach (var (obstacle, footprint) in _stamped.ToList())
        {
            _surface?.Remove(footprint);
            _stamped.Remove(obstacle);
            NoteChange(obstacle);
        }

        _surface = surface;
    }

    private void Restamp(NavObstacle obstacle, NavSurface surface)
    {
        if (_stamped.Remove(obstacle, out var old))
        {
            surface.Remove(old);
        }

        if (obstacle.IsActiveAndEnabled)
        {
            surface.Add(_stamped[obstacle] = obstacle.Footprint);
        }
    }
}

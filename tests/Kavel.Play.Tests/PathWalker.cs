namespace Kavel.Play.Tests;

/// <summary>
/// Walks the player along a path, as the use key starts one, or someone else along one, as their own walks go, and tells where the
/// body came nearer the side of anything solid, or of anything that paths go round, than its own width allows, and where the walk did
/// not arrive.
/// </summary>
internal sealed class PathWalker : IDisposable
{
    /// <summary>How far into a thing the body may come and still be clear of it.</summary>
    public const float Tolerance = 0.02f;

    /// <summary>A walk and a run, by frames of a sixtieth and of a quarter of a second.</summary>
    public static readonly (float Frame, float Pace)[] Walks = [(1 / 60f, 0.5f), (1 / 60f, 1), (1 / 4f, 0.5f), (1 / 4f, 1)];

    private readonly GameDriver _driver;
    private readonly BattleController _battle;
    private readonly CharacterModel _walker;
    private readonly List<NavObstacle> _obstacles;
    private (float Depth, string Name) _deepest = (float.PositiveInfinity, "");

    /// <param name="walker">Who walks: the player when none is given.</param>
    public PathWalker(GameRig rig, GameDriver driver, BattleController battle, CharacterModel? walker = null)
    {
        (_driver, _battle, _walker) = (driver, battle, walker ?? rig.Hero);
        Mover = battle.Characters[_walker].CharacterContainer.CharacterMove;
        (Solids, _obstacles) = (Bodies.Solids(battle, Mover), Bodies.Obstacles(battle, Mover));
        driver.FrameEnded += Measure;
    }

    public CharacterMover Mover { get; }

    /// <summary>The place's solid boxes, as the body meets them.</summary>
    public List<BoxCollider> Solids { get; }

    /// <summary>How many walks have been made.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the body may stand at the point, inside the place and a hand's breadth clear of everything.</summary>
    public bool IsClear(Vector3 point) => Bodies.IsInside(_battle, point)
        && Solids.All(box => Bodies.Depth(box, point) > Mover.Radius + 0.1f)
        && _obstacles.All(obstacle => Bodies.Depth(obstacle, point) > Mover.Radius + 0.1f);

    /// <summary>
    /// Sets the body down at the start and walks it along the corners that the route lays, at the pace and by frames of the length
    /// given, for ten seconds at the most: what went wrong, each named after the walk.
    /// </summary>
    public IEnumerable<string> Walk(Vector3 start, Vector3 goal, float frame, float pace, Action<List<Vector3>> route, string walk)
    {
        // Those who come meanwhile are sent away, so that the walk is the body's only business.
        _driver.FrameSeconds = 1f / Time.FramesPerSecond;
        _battle.Location.Characters.Where(other => other != _walker).ToList().ForEach(_battle.CharacterLeaveLocation);
        _walker.Stats["health"].Amount = _walker.GetStat<LimitedResource>("health").Maximum;
        _walker.SetPosition(start);
        _driver.Step(2);
        var corners = new List<Vector3>();
        route(corners);
        (_deepest, Count, _driver.FrameSeconds) = ((float.PositiveInfinity, ""), Count + 1, frame);
        MovePathAction.Start(_walker, corners, pace);
        for (var waited = 0f; waited < 10 && !_walker.Actions.IsDefault; waited += frame)
        {
            _driver.Step();
        }

        var where = $"{walk} at {pace} by frames of {frame:0.###} s";
        if (_deepest.Depth < Mover.Radius - Tolerance)
        {
            yield return $"{where}: {_deepest.Depth:0.00} from the side of {_deepest.Name}";
        }

        if (!_walker.Actions.IsDefault || Vector3.Distance(_walker.Position.Flat, goal) > 0.5f)
        {
            yield return $"{where}: {(_walker.Actions.IsDefault ? "ended" : "still walking")} at {_walker.Position:0.00}";
        }
    }

    public void Dispose()
    {
        _driver.FrameEnded -= Measure;
        _driver.FrameSeconds = 1f / Time.FramesPerSecond;
    }

    private void Measure()
    {
        var position = _walker.Position;
        foreach (var (depth, name) in Solids.Select(box => (Bodies.Depth(box, position), Bodies.Name(box)))
            .Concat(_obstacles.Select(obstacle => (Bodies.Depth(obstacle, position), Bodies.Name(obstacle)))))
        {
            if (depth < _deepest.Depth)
            {
                _deepest = (depth, name);
            }
        }
    }
}

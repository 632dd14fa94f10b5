/*
 * Drives a chase update by update: the base class keeps a path to the target, renews it on a clock
 * and takes one step along it, while the subclasses choose how the path is found. The target may
 * move, so each query aims at its present position. Arrival and a failed query both end in
 * Complete, and Followed tells them apart.
 */
namespace Kavel.Model.Actions.Movement;

/// <summary>A chase that ends within weapon range of the target, at the end of its path, or when there is no path.</summary>
public abstract class FollowAbstractAction(
    SimpleEntityActionDescription description, CharacterModel character, CharacterModel target, float speedModifier, bool isPlayer)
    : EntityAction<SimpleEntityActionDescription>(description, character)
{
    private const float ApproachShareOfRange = 0.9f;

    private readonly List<Vector3> _path = [];
    private readonly Walking.Pace _pace = new(character);
    /// <summary>
    /// Starts between one and two intervals, so the first update always makes a query and _path is
    /// filled before it is indexed.
    /// </summary>
    private double _elapsedTime = Walking.FirstQuery(character);
    private double _elapsedTimeFromStart;
    private int _nextWaypointIndex;
    private Vector3 _directionOffset;

    public CharacterModel Target { get; } = target;

    /// <summary>The chase arrived, rather than gave up.</summary>
    public bool Followed { get; private set; }

    protected abstract bool FindPath(Vector3 source, Vector3 goal, List<Vector3> path);

    protected override void OnInit()
    {
        var range = Character.Weapon.AttackRange;
        if (!isPlayer && Character.DistanceTo(Target.Position) > range)
        {
            // Drawn once, then added to the target's position in every query. At a range of 10 the
            // goal lies 9 from the target, so reaching it brings the target within range.
            _directionOffset = Character.ApproachOffset(Target, ApproachShareOfRange * range);
        }
    }

    protected override void OnUpdate(double deltaTime)
    {
        var start = Character.Position.Flat;
        _elapsedTime += deltaTime;
        _elapsedTimeFromStart += deltaTime;
        if (_elapsedTime >= Walking.PathFindingRate)
        {
            if (!FindPath(start, Target.Position.Flat + _directionOffset, _path) || _path.Count < 2)
            {
                Complete();
                return;
            }

            // Skips point 0, since the query started from the walker's own position; the count
            // check above keeps index 1 valid.
            _nextWaypointIndex = 1;
            // Keeps the overshoot: 0.27 becomes 0.07, so the next query is due after 0.03 rather
            // than a full interval.
            _elapsedTime = Walking.Remainder(_elapsedTime);
        }

        var speed = _pace.Eased(speedModifier, _elapsedTimeFromStart);
        var waypoint = _path[_nextWaypointIndex].Flat;
        var position = start.MoveTowards(waypoint, (float)deltaTime * speed);
        var arrived = Target.DistanceTo(position) <= Character.Weapon.AttackRange
            || (position == waypoint && ++_nextWaypointIndex == _path.Count);
        Character.Step(position, position - start, speed);
        // Must follow Step, since it looks at where the body really ended up. Testing position
        // against the waypoint again keeps one step from advancing the index twice.
        arrived |= position != waypoint && Character.IsHeldShort(start, position, waypoint) && ++_nextWaypointIndex == _path.Count;
        if (arrived)
        {
            Followed = true;
            Complete();
        }
    }
}

/// <summary>A chase round obstacles.</summary>
public sealed class FollowAction(
    SimpleEntityActionDescription description, CharacterModel character, CharacterModel target, float speedModifier, bool isPlayer)
    : FollowAbstractAction(description, character, target, speedModifier, isPlayer)
{
    protected override bool FindPath(Vector3 source, Vector3 goal, List<Vector3> path) => Routes.TryFind(source, goal, path);
}

/// <summary>A chase in a straight line, whatever stands in the way.</summary>
public sealed class StraightFollowAction(
    SimpleEntityActionDescription description, CharacterModel character, CharacterModel target, float speedModifier, bool isPlayer)
    : FollowAbstractAction(description, character, target, speedModifier, isPlayer), IPauseAction
{
    private bool _isPause;

    public void Pause() => _isPause = true;

    public void Resume() => _isPause = false;

    protected override bool FindPath(Vector3 source, Vector3 goal, List<Vector3> path) => Routes.Straight(source, goal, path);

    protected override void OnUpdate(double deltaTime)
    {
        // A pause stops both clocks too, so the easing and the query timing go on from where they
        // were.
        if (!_isPause)
        {
            base.OnUpdate(deltaTime);
        }
    }
}

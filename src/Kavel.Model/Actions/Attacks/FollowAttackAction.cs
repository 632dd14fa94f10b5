/*
 * Brings the attacker to its target and lets it strike while still moving. Each update picks a
 * goal, searches a new path if the old one is stale, then takes a step in Walk or halts in Stand.
 * The first time either reports the target as reached, _isStartAttack is set for good, and from
 * then on AdvanceSwing runs in each update beside the movement. The action completes early if no
 * path is found.
 */
namespace Kavel.Model.Actions.Attacks;

public sealed class FollowWeaponAttackActionDescription(string id, RawNode node) : WeaponAttackActionDescription(id, node)
{
    /// <summary>How near the attacker tries to get.</summary>
    public float FollowDistance { get; } = node.GetFloat("follow_distance");
}

/// <summary>Runs up to the target, easing in and out, and keeps after it during the one strike.</summary>
public sealed class FollowAttackAction(
    FollowWeaponAttackActionDescription description,
    CharacterModel character,
    Player player,
    LocationModel location,
    CharacterModel? target)
    : WeaponAttackAction<FollowWeaponAttackActionDescription>(description, character, player, location, target)
{
    /// <summary>
    /// Compared with a squared distance, so it stands for 0.00001 units, which absorbs rounding on
    /// arrival at a waypoint.
    /// </summary>
    private const float SameSpotSqrDistance = 1e-10f;

    private readonly List<Vector3> _path = [];
    private double _elapsedTime = Walking.FirstQuery(character);
    private int _nextWaypointIndex;
    private Vector3 _directionOffset;
    private double _smoothMovementStartTime;
    private double _shareOfFullSpeed;
    private bool _isStartAttack;

    public event Action? OnStartAttack;

    protected override void OnInit()
    {
        base.OnInit();
        _smoothMovementStartTime = Character.SmoothStartTime;
        if (!IsPlayer && Target is not null && Character.DistanceTo(Target.Position) > ActionDescription.FollowDistance)
        {
            // Chosen once, so the goal keeps the same offset from the target as the target moves.
            _directionOffset = Character.ApproachOffset(Target, ActionDescription.FollowDistance);
        }
    }

    protected override void OnUpdate(double deltaTime)
    {
        var prey = GetTargetPosition();
        var distance = Character.DistanceTo(prey);
        // Near enough, the goal is the attacker's own spot: the distance left is zero, so Walk
        // slows down instead of speeding up.
        var goal = distance <= ActionDescription.FollowDistance ? Character.Position.Flat : prey.Flat + _directionOffset;
        _elapsedTime += deltaTime;
        // Beyond AttackRange the path is searched in every update, otherwise only at the set rate
        // and while there is a path. A target in range from the start needs none, and the attacker
        // goes straight to Stand.
        var pathIsStale = (_elapsedTime >= Walking.PathFindingRate && _path.Count > 0) || distance > Weapon.AttackRange;
        if (pathIsStale && !FindPath(goal))
        {
            Complete();
            return;
        }

        var reached = _nextWaypointIndex < _path.Count ? Walk(goal, prey, deltaTime) : Stand(prey);
        if (reached && !_isStartAttack)
        {
            _isStartAttack = true;
            OnStartAttack?.Invoke();
        }

        if (_isStartAttack)
        {
            AdvanceSwing(deltaTime);
        }
    }

    protected override void Strike()
    {
        if (Target is null || CheckWalls(Target.Position))
        {
            CallHit(critical: false, blankShot: true);
            return;
        }

        // Losing the weapon cancels the action, but the blow under way still lands.
        if (WeaponStack is not null && Blows.Wear(WeaponStack, Weapon.DurabilityPrice))
        {
            Character.Equip.RemoveStack(WeaponStack);
        }

        var critical = IsCritical(null);
        HitBehaviour(critical);
        HitOverBehaviour();
        CallHit(critical, blankShot: false);
    }

    private bool FindPath(Vector3 goal)
    {
        var start = Character.Position.Flat;
        _nextWaypointIndex = 1;
        _elapsedTime = Walking.Remainder(_elapsedTime);
        // A path of a single point is accepted only when the attacker already stands on the goal.
        return Routes.TryFind(start, goal, _path) && (_path.Count > 1 || start == goal);
    }

    private bool Walk(Vector3 goal, Vector3 prey, double deltaTime)
    {
        var start = Character.Position.Flat;
        var waypoint = _path[_nextWaypointIndex].Flat;
        // The way covered while slowing evenly from full speed to rest: at a speed of 4 and a time
        // of 0.5 it is 4 * 0.5 / 2 = 1.
        var brakingDistance = _smoothMovementStartTime * Character.FullSpeed / 2;
        var speed = GetSpeed(Vector3.Distance(start, goal) > brakingDistance, deltaTime);
        var position = start.MoveTowards(waypoint, (float)deltaTime * speed);
        // The index advances inside the condition, so only when the waypoint has been met and the
        // target is still out of range. Reordering the tests would change when the path moves on.
        var reached = Vector3.Distance(position, prey) <= Weapon.AttackRange
            || (Vector3.DistanceSquared(position, waypoint) < SameSpotSqrDistance && ++_nextWaypointIndex == _path.Count);
        Character.Step(position, position - start, speed);
        return reached;
    }

    /// <summary>
    /// Reached with no waypoint left, so the swing may begin. Clearing the path also stops the
    /// timed searches until the target leaves AttackRange.
    /// </summary>
    private bool Stand(Vector3 prey)
    {
        _path.Clear();
        _shareOfFullSpeed = 0;
        Character.ChangeSpeed(0);
        Character.RotateToTarget(prey);
        return true;
    }

    private float GetSpeed(bool isUp, double deltaTime)
    {
        // With a time of 0.5, an update of 0.1 seconds shifts the share by 0.2. A time of zero
        // means full speed at once and avoids the division.
        _shareOfFullSpeed = _smoothMovementStartTime == 0
            ? 1
            : Math.Clamp(_shareOfFullSpeed + (isUp ? deltaTime : -deltaTime) / _smoothMovementStartTime, 0, 1);
        return (float)(Character.FullSpeed * _shareOfFullSpeed);
    }
}

/*
 * Moves fish along the surface from waypoint to waypoint. Awake makes one SfxFish for each
 * container and Update calls Swim on each; Feed only raises a flag, which a fish answers once its
 * own hungry countdown is at zero. Swim asks ChooseWay for the direction, eases speed and heading
 * towards their targets, moves the body and lets the figure turn after it.
 */
namespace Kavel.Client.Ui.Sfx;

/// <summary>A fish: the body swims at the surface, and the figure below it turns after it.</summary>
public sealed record SfxFishContainer(Transform Body, Transform Figure, Animator? Animator = null);

/// <summary>
/// A fish has arrived once its level distance to Place is below Radius.
/// </summary>
public readonly record struct SfxFishWaypoint(Transform Place, float Radius, bool IsFeeder = false);

/// <summary>Fish that wander between waypoints, and hurry to a feeder when fed.</summary>
public sealed class SfxFishController : Component
{
    private SfxFish[] _fishes = [];

    public required IReadOnlyList<SfxFishContainer> FishContainers { get; init; }

    /// <summary>The last one is never chosen, and neither is the last of several feeders.</summary>
    public required IReadOnlyList<SfxFishWaypoint> Waypoints { get; init; }

    public float Depth { get; init; } = -1;

    public float DepthRange { get; init; } = 1;

    public void Feed() => Array.ForEach(_fishes, fish => fish.HasFeed = true);

    /// <summary>
    /// Each fish keeps one depth for good: Depth -1 and DepthRange 1 put it between -1.5 and -0.5.
    /// </summary>
    protected override void Awake() =>
        _fishes = [.. FishContainers.Select(fish => new SfxFish(fish, Waypoints, Depth + Rng.Range(-0.5f, 0.5f) * DepthRange))];

    protected override void Update() => Array.ForEach(_fishes, static fish => fish.Swim());

    private sealed class SfxFish
    {
        private const float FeedingSpeed = 2;
        private const float TurnTime = 1.5f;

        private readonly SfxFishContainer _container;
        private readonly IReadOnlyList<SfxFishWaypoint> _waypoints;
        private SfxFishWaypoint _next;
        private float _hungryTime;
        private float _yawMove = Rng.Range(0, 360);
        private float _speed = 1;
        private float _speedTarget = 1;
        private bool _swimToFeed;

        public SfxFish(SfxFishContainer container, IReadOnlyList<SfxFishWaypoint> waypoints, float depth)
        {
            (_container, _waypoints) = (container, waypoints);
            container.Body.Position = Draw(waypoints).Place.Position;
            container.Figure.LocalPosition = new(0, depth, 0);
            // Drawn apart from the starting place, so both can be the same waypoint; with a
            // positive radius the first Swim then draws another.
            _next = Draw(waypoints);
        }

        public bool HasFeed { get; set; }

        public void Swim()
        {
            var way = ChooseWay();
            // A hurrying fish makes for the feeding speed. A wandering one draws a new pace only
            // after reaching the last, so its speed drifts instead of jittering.
            _speedTarget = _swimToFeed ? FeedingSpeed : Maths.Approximately(_speed, _speedTarget) ? Rng.Range(0.5f, 1.5f) : _speedTarget;
            _speed = Maths.MoveTowards(_speed, _speedTarget, Time.Delta * 0.5f);
            // The turn quickens with speed: at speed 1 a frame of 0.03 seconds closes 0.04 of the
            // remaining angle. The body moves along this eased heading, so it swims in curves.
            _yawMove = Maths.LerpAngle(_yawMove, way.Yaw, Time.Delta * _speed / TurnTime * 2);

            var heading = Rotation.Yaw(_yawMove);
            _container.Body.Position += heading.Rotate(Vector3.Forward) * _speed * Time.Delta;
            _container.Figure.Rotation = _container.Figure.Rotation.SlerpTo(heading, Time.Delta * 10);
            _container.Animator?.SetFloat("SwimSpeed", _speed);
        }

        private static SfxFishWaypoint Draw(IReadOnlyList<SfxFishWaypoint> waypoints) => waypoints[Rng.Range(0, waypoints.Count - 1)];

        private Vector3 ChooseWay()
        {
            _hungryTime = Maths.MoveTowards(_hungryTime, 0, Time.Delta);
            // The flag stays up while the countdown runs, so food given too early is answered
            // later, and several feedings in that time count as one.
            if (HasFeed && _hungryTime == 0)
            {
                (_hungryTime, HasFeed, _swimToFeed) = (Rng.Range(5, 10), false, true);
                _next = Draw([.. _waypoints.Where(waypoint => waypoint.IsFeeder)]);
            }

            var way = (_next.Place.Position - _container.Body.Position).Flat;
            // Arriving also ends the hurry. The way returned still leads to the waypoint just
            // reached; the new one counts from the next Swim.
            if (way.Length() < _next.Radius)
            {
                (_next, _swimToFeed) = (Draw(_waypoints), false);
            }

            return way;
        }
    }
}

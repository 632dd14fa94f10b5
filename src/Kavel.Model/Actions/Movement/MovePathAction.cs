/*
 * Moves a character from waypoint to waypoint, with one step and at most one waypoint per update.
 * Walk advances the index, and OnUpdate completes the action in the same update once the index
 * passes the end, so an empty path ends at once without a step.
 */
namespace Kavel.Model.Actions.Movement;

/// <summary>A walk along waypoints. The walker turns only on reaching one, so a path should begin where it stands.</summary>
public sealed class MovePathAction(
    SimpleEntityActionDescription description, CharacterModel character, IEnumerable<Vector3> waypoints, float externalSpeedModifier)
    : EntityAction<SimpleEntityActionDescription>(description, character), IPauseAction
{
    private readonly Vector3[] _waypoints = [.. waypoints];
    private int _nextWaypointIndex;
    private double _elapsedTimeFromStart;
    private bool _isPause;

    /// <summary>Where the walk goes, its end last.</summary>
    public IReadOnlyList<Vector3> Waypoints => _waypoints;

    /// <summary>Makes such a walk the character's current action.</summary>
    public static MovePathAction Start(CharacterModel character, IEnumerable<Vector3> waypoints, float speedModifier) =>
        character.Actions.Start(new MovePathAction(SimpleEntityActionDescription.Of("move_path"), character, waypoints, speedModifier));

    public void Pause() => _isPause = true;

    public void Resume() => _isPause = false;

    protected override void OnUpdate(double deltaTime)
    {
        if (_isPause)
        {
            return;
        }

        if (_nextWaypointIndex < _waypoints.Length)
        {
            Walk(deltaTime);
        }

        if (_nextWaypointIndex >= _waypoints.Length)
        {
            Complete();
        }
    }

    private void Walk(double deltaTime)
    {
        // The clock advances after the step, so with a smooth start the first step has speed 0; it
        // can still reach a waypoint underfoot and turn to the next.
        var speed = Character.EasedSpeed(externalSpeedModifier, _elapsedTimeFromStart);
        var waypoint = _waypoints[_nextWaypointIndex].Flat;
        var start = Character.Position.Flat;
        var position = start.MoveTowards(waypoint, (float)deltaTime * speed);
        var turnsOn = position == waypoint && ++_nextWaypointIndex < _waypoints.Length;
        // A zero direction keeps the heading, both between waypoints and at the last one.
        Character.Step(position, turnsOn ? _waypoints[_nextWaypointIndex].Flat - position : Vector3.Zero, speed);
        // Checked after Step has moved the body. A held step of 0.5 that gains less than 0.05
        // gives the waypoint up, and giving up the last one ends the walk.
        if (position != waypoint && Character.IsHeldShort(start, position, waypoint))
        {
            _nextWaypointIndex++;
        }

        _elapsedTimeFromStart += deltaTime;
    }
}

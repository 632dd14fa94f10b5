/*
 * Passes the trip's events on to the marker, the road and the edge pointer. The constructor
 * initialises the marker and its button, Attach subscribes and shows the present state, and Update
 * moves the marker along while a trip lasts.
 */
namespace Kavel.Client.GlobalMap.Travel;

/// <summary>Ties the player's marker and the drawn road to the trip.</summary>
public sealed class GlobalMapPlayerController
{
    private static readonly Vector3 NoticeLift = new(0, 70, 0);

    private readonly GlobalMapController _map;
    private readonly GlobalMapMovement _movement;
    private readonly GlobalMapPlayerContainer _marker;
    private readonly RoadController _road;
    /// <summary>
    /// The ride state as last seen, kept to notice when a ride ends in mid-trip.
    /// </summary>
    private bool _ride;

    public GlobalMapPlayerController(GlobalMapController map)
    {
        (_map, _movement, _marker, _road) = (map, map.Movement, map.Container.PlayerPoint, map.Container.RoadController);
        _marker.Init(map.Ui.MapCamera, _movement, _road);
        _marker.GoInButtonController.Init(map);
    }

    private MapFollowUiPointer Pointer => _map.Ui.MapPointersController.Container.PlayerPointer;

    public void Attach()
    {
        _marker.SetActive(true);
        _movement.MoveStarted += OnMoveStarted;
        _movement.Arrived += OnArrived;
        _movement.ChangeSpeed += OnChangeSpeed;
        // A trip already under way raised MoveStarted before this subscription, so it is picked up
        // here.
        if (_movement.IsMoving)
        {
            MovePlayer();
        }
        else
        {
            _marker.SetPosition(_movement.GlobalMapLocationDescription.Position);
        }
    }

    public void Detach()
    {
        // The button is initialised in the constructor, not in Attach, so attaching again would
        // not bring it back.
        _marker.GoInButtonController.Dispose();
        _movement.MoveStarted -= OnMoveStarted;
        _movement.Arrived -= OnArrived;
        _movement.ChangeSpeed -= OnChangeSpeed;
        _marker.SetActive(false);
    }

    public void Update() => _marker.UpdateMovement();

    private void MovePlayer()
    {
        _ride = _movement.IsRide;
        _marker.StartMove();
        Pointer.Follow(_marker.FollowPoint.Transform, hideIfVisible: true);
    }

    private void OnMoveStarted(GlobalMapMovement movement, double startTs) => MovePlayer();

    /// <summary>
    /// The marker is not touched here: its own UpdateMovement sets it down at the road's end once
    /// the movement has stopped.
    /// </summary>
    private void OnArrived(GlobalMapMovement movement)
    {
        _ride = false;
        _road.Clear();
        Pointer.Stop();
    }

    private void OnChangeSpeed(GlobalMapMovement movement)
    {
        _road.SetState(movement.IsBoosted);
        // Only a change from riding to not riding gives the notice; a boost on foot leaves both
        // sides false and just updates road and icon.
        if (_ride && !movement.IsRide)
        {
            var place = _marker.NotifyTransform.Position + NoticeLift;
            UiNotifyHudController.ShowAt(_map.Manager, place, Terms.Translate("out_of_fuel"), NotifyHudType.Bad, 32, 0.5f, 2);
            UiSounds.Play("sounds_other_chopper_stop");
        }

        _ride = movement.IsRide;
        _marker.UpdateIcon();
    }
}

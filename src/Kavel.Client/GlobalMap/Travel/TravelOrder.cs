/*
 * Offer sorts the tapped point into a case and opens the matching pop-up with a callback for the
 * answer. GoToDialog later calls back with two flags, and OnConfirm turns them into a walk, a run
 * or a ride after checking the conditions again, since they may have changed while the pop-up
 * stood open. A run that cannot be paid for goes through the energy refill first. Each trip that
 * starts is reported to analytics once, with the way it really began.
 */
namespace Kavel.Client.GlobalMap.Travel;

/// <summary>Takes a tap on a point through the travel pop-up to a walk, a run or a ride.</summary>
internal sealed class TravelOrder(GlobalMapController map, GlobalMapLocationDescription point)
{
    private readonly GameManager _manager = map.Manager;
    private readonly GlobalMapMovement _movement = map.Movement;
    private readonly GlobalMapLocationViewDescription _view = map.Manager.ViewOf(point);

    /// <summary>
    /// The numeric value is sent to analytics, counted from Walk as 0 to Ride as 2, so reordering
    /// the members would change what is reported.
    /// </summary>
    private enum MoveType
    {
        Walk,
        Run,
        Ride,
    }

    /// <summary>
    /// The order of the cases matters: a missing vehicle also makes IsOpenTo false, so it has to be
    /// caught before the general closed case. An open point where the player already is, or a tap
    /// during a trip, opens nothing.
    /// </summary>
    public void Offer()
    {
        if (_view.OilPump)
        {
            Ask(null);
        }
        else if (IsVehicleLeftBehind())
        {
            map.PopUps.NoTransportDialog.TryShow(_ => { });
        }
        else if (!GoToDialog.IsOpenTo(_manager, point))
        {
            Ask(OnTier2Confirm);
        }
        else if (point != _movement.GlobalMapLocationDescription && !_movement.IsMoving)
        {
            Ask(OnConfirm);
        }
    }

    /// <summary>The point takes a vehicle, the player has one, and has come out without it.</summary>
    private bool IsVehicleLeftBehind() =>
        _view.NeedTransport && _manager.RiddenTransport is null && point.Requirement.Check(_manager.Player)
        && _manager.References.Transport.Values.Any(vehicle => vehicle.Requirement.Check(_manager.Player));

    private void Ask(Action<bool, bool>? onConfirm)
    {
        if (map.PopUps.GoToDialog is { CanShow: true } popUp)
        {
            // The values and the callback are set before Show, and only if the pop-up can be
            // shown; otherwise the tap has no effect.
            popUp.SetValues(_movement, point);
            popUp.AttachToConfirm(onConfirm);
            popUp.Show();
        }
    }

    private void OnTier2Confirm(bool result, bool ride)
    {
        if (result)
        {
            _manager.OpenRecipe(_view.RequiredRecipe);
        }
    }

    private void OnConfirm(bool result, bool ride)
    {
        if (!_movement.CheckMoveToPoint(point))
        {
            return;
        }

        if (!result)
        {
            Walk();
        }
        else if (ride)
        {
            Ride();
        }
        else if (Holds(point.RunRequirement))
        {
            RunOrRefill();
        }
    }

    private void Walk()
    {
        if (Holds(point.WalkRequirement))
        {
            _movement.MoveToPoint(point);
            Report(MoveType.Walk);
        }
    }

    private void Ride()
    {
        var transport = _manager.RiddenTransport;
        // A null vehicle reaches CheckRideToPoint, and only an Avalable answer lets the code go on
        // to use it as non-null.
        if (Holds(point.RideRequirement) && _movement.CheckRideToPoint(point, transport) == CheckRideResult.Avalable)
        {
            _movement.MoveToPoint(point);
            _movement.Ride(transport!);
            Report(MoveType.Ride);
        }
    }

    private void RunOrRefill()
    {
        if (_movement.CheckStartBoostPrice(point))
        {
            Run();
            return;
        }

        EnergyRefill.Offer(map, () =>
        {
            // Checked again inside the callback and ahead of TryBuy, so that no energy is bought
            // for a point whose run requirement no longer holds.
            if (!Holds(point.RunRequirement))
            {
                Log.Info("Cant reach point at time");
            }
            else if (EnergyRefill.TryBuy(_manager))
            {
                Run();
            }
        });
    }

    private void Run()
    {
        // The trip starts before the boost is tried. If the boost is refused, the player keeps
        // walking to the point, and the trip is reported as a walk.
        _movement.MoveToPoint(point);
        if (_movement.CheckBoostMovement())
        {
            _movement.BoostMovement();
            Report(MoveType.Run);
        }
        else
        {
            Log.Info("Not enough energy!");
            Report(MoveType.Walk);
        }
    }

    private bool Holds(IRequirement requirement) => requirement.Check(_manager.Player);

    private void Report(MoveType type) => _manager.AnalyticsManager.HeroChangeLocation(point.Id, (int)type);
}

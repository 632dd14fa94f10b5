namespace Kavel.Model.GlobalMap;

// Trips. Every trip starts as a walk; running or riding then replaces its road. The orders check nothing: call their checks first.
public sealed partial class GlobalMapMovement
{
    private const int BendRightPercent = 51;

    private readonly List<RoadPart> _road = [];
    private int _currentWayIndex;
    private double _startTs;
    private float _distance;

    // The distance covered at the last update; 0 between trips.
    private float _position;

    /// <summary>Carries the trip's start time.</summary>
    public event Action<GlobalMapMovement, double>? MoveStarted;

    public event Action<GlobalMapMovement>? Arrived;
    public event Action<GlobalMapMovement>? ChangeSpeed;

    public bool IsMoving { get; private set; }

    /// <summary>+1 or -1: with <see cref="SignB"/>, the bend of the road drawn for this trip.</summary>
    public float SignA { get; set; }

    public float SignB { get; set; }

    /// <summary>The current stretch is faster than walking.</summary>
    public bool IsBoosted => _road.Count > 0 && _road[_currentWayIndex].Speed > GlobalMapDescription.MinSpeed;

    public bool IsRide => _road.Count > 0
        ? _road[_currentWayIndex].IsRide
        : _player.Get<TransportModels>("transport").GetCurrent()?.Fuel.Amount > 0;

    /// <summary>The end time of the current or last trip; there must have been one.</summary>
    public double TsEnd => _road[^1].TsEnd;

    /// <summary>Seconds left of the trip.</summary>
    public double TsLast => SecondsLeft(_road.Count - 1);

    /// <summary>Seconds left of the current stretch.</summary>
    public double TimeLast => SecondsLeft(_currentWayIndex);

    /// <summary>The energy that running the rest of the trip costs.</summary>
    public int BoostEnergyPrice => RunningPrice(_distance - _position);

    /// <summary>The distance covered by now. Reading it raises <see cref="ChangeSpeed"/> when a new stretch has begun.</summary>
    public float Position
    {
        get
        {
            var (covered, index) = (0f, 0);
            for (; index < _road.Count && _road[index].TsEnd < _player.TimeNow; index++)
                covered += _road[index].Distanse;
            if (index == _road.Count)
                return covered;
            var part = _road[index];
            if (_currentWayIndex != index)
            {
                _currentWayIndex = index;
                CallChangeSpeed();
            }
            return (float)(covered + (_player.TimeNow - part.TsStart) * part.Speed);
        }
    }

    private IResource Energy => _player.GetResource(NamedEntries.Energy.Id);

    public float GetStartDistance(GlobalMapLocationDescription destination) => GlobalMapLocationDescription.DistanceTo(destination);

    public double CalcWaitTime(float speed) => CalcWaitTime(speed, _distance);

    public double CalcWaitTime(float speed, float distance) => MathF.Ceiling((distance - _position) / speed);

    public double GetArriveTime(float speed) => _player.TimeNow + CalcWaitTime(speed);

    public double TimeBetweenLocations(GlobalMapLocationDescription from, GlobalMapLocationDescription to, float speed) =>
        CalcWaitTime(speed, from.DistanceTo(to));

    public bool CheckMoveToPoint(GlobalMapLocationDescription destination) =>
        !IsInsideLocation && !IsMoving && destination.Id != GlobalMapLocationDescription.Id;

    public void MoveToPoint(GlobalMapLocationDescription destination)
    {
        TryLeaveFromEvent(GlobalMapLocationDescription);
        SwitchPoint(destination, 0, 0, "");
        (_position, _distance, IsMoving, IsFirstLocationEnter) = (0, RoadLength(), true, true);
        SetRoad(_player.TimeNow, (_distance, GlobalMapDescription.MinSpeed, false));
        (SignA, SignB) = (DrawBend(), DrawBend());
        destination.StartWalkPlayerReward.Award(_player, null);

        // A carried box does not travel.
        _player.Character.DragBox.ClearCells();
        MoveStarted?.Invoke(this, _startTs);
        CallChange();
    }

    /// <summary>The energy that running the whole way costs.</summary>
    public int GetBoostPrice(GlobalMapLocationDescription destination) => RunningPrice(GetStartDistance(destination));

    public bool CheckStartBoostPrice(GlobalMapLocationDescription destination) => Energy.Amount >= GetBoostPrice(destination);

    public bool CheckBoostMovement() => IsMoving && !IsBoosted && Energy.Amount >= BoostEnergyPrice;

    /// <summary>Pays for running the rest of the trip.</summary>
    public void BoostMovement()
    {
        Energy.Amount -= BoostEnergyPrice;

        // The run is dated back, so that by now it has covered what the walk had.
        var speed = GlobalMapDescription.MaxSpeed;
        SetRoad(_player.TimeNow - Position / speed, (_distance, speed, false));
        CallChangeSpeed();
    }

    public CheckRideResult CheckRideToPoint(GlobalMapLocationDescription locationDescription, TransportModel? transport)
    {
        if (transport is null)
            return CheckRideResult.NoTransport;
        var (fuel, vehicle) = (transport.Fuel.Amount, transport.Description);
        if (fuel <= 0)
            return CheckRideResult.NotEnoughFuel;
        var eventId = _player.References.GlobalMapsView[GlobalMapDescription.Id].Locations[locationDescription.Id].Event;
        if (eventId.Length == 0)
            return CheckRideResult.Avalable;

        var distance = GetStartDistance(locationDescription);
        double seconds = MathF.Ceiling(distance / vehicle.RideSpeed);
        if (fuel < FuelNeeded(distance, vehicle))
        {
            if (!locationDescription.WalkRequirement.Check(_player, null))
                return CheckRideResult.NotEnoughFuel;
            var ridden = RideLength(transport, distance);
            seconds = ridden / vehicle.RideSpeed + MathF.Ceiling((distance - ridden) / GlobalMapDescription.MinSpeed);
        }
        return seconds < _events[eventId].Ts - _player.TimeNow ? CheckRideResult.Avalable : CheckRideResult.NotEnoughTime;
    }

    /// <summary>Turns the trip just started into a ride, with a walk at the end when the fuel does not last.</summary>
    public void Ride(TransportModel transport)
    {
        var speed = transport.Description.RideSpeed;
        var needed = FuelNeeded(_distance, transport.Description);
        if (transport.Fuel.Amount >= needed)
        {
            SetRoad(_player.TimeNow, (_distance, speed, true));
            transport.Fuel.Amount -= needed;
        }
        else
        {
            var ridden = RideLength(transport, _distance);
            SetRoad(_player.TimeNow, (ridden, speed, true), (_distance - ridden, GlobalMapDescription.MinSpeed, false));
            transport.Fuel.Amount = 0;
        }
        CallChangeSpeed();
    }

    private static int DrawBend() => Rng.Range(0, 100) < BendRightPercent ? 1 : -1;

    private static int FuelNeeded(float distance, TransportDescription vehicle) =>
        (int)MathF.Ceiling(distance / vehicle.RideSpeed / vehicle.SecondsPerFuel);

    // Fuel is charged in whole units, so a fraction short of the price may still reach all the way.
    private static float RideLength(TransportModel transport, float distance) =>
        Math.Min(distance, (float)transport.Fuel.Amount * transport.Description.SecondsPerFuel * transport.Description.RideSpeed);

    private void LoadTrip(RawNode initNode)
    {
        _startTs = initNode.GetDouble("ts");
        foreach (var part in initNode.GetNodeList("road"))
            _road.Add(new RoadPart(part, NextPartTs()));
        (SignA, SignB) = (initNode.GetFloat("sign_a"), initNode.GetFloat("sign_b"));
        _distance = RoadLength();
        IsMoving = TsLast > 0;
    }

    private void UpdateTrip()
    {
        _position = Position;

        // The lengths of two stretches can add up to a hair less than the road, hence the test of the time.
        if (_position < _distance && TsLast > 0)
            return;
        EventPauseBehaviour(_player.TimeNow);
        (IsMoving, _currentWayIndex, _position) = (false, 0, 0);
        Arrived?.Invoke(this);
        CallChange();
        Log.Info("GlobalMap: Arrived");
    }

    private void SetRoad(double startTs, params ReadOnlySpan<(float Length, float Speed, bool IsRide)> parts)
    {
        (_startTs, _currentWayIndex) = (startTs, 0);
        _road.Clear();
        foreach (var (length, speed, isRide) in parts)
            _road.Add(new RoadPart(length, speed, isRide, NextPartTs()));
    }

    private double NextPartTs() => _road.Count > 0 ? TsEnd : _startTs;

    private float RoadLength() => (float)Math.Round((double)LastGlobalMapLocationDescription.DistanceTo(GlobalMapLocationDescription), 2);

    private double SecondsLeft(int partIndex) => _road.Count == 0 ? 0 : Math.Max(0, _road[partIndex].TsEnd - _player.TimeNow);

    private int RunningPrice(float distance) =>
        (int)Math.Ceiling((double)MathF.Ceiling(distance / GlobalMapDescription.MaxSpeed) / GlobalMapDescription.SecondsPerEnergy);

    private void CallChangeSpeed()
    {
        ChangeSpeed?.Invoke(this);
        CallChange();
    }
}

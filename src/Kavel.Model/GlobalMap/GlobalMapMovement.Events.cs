namespace Kavel.Model.GlobalMap;

// Map events: spawning them, and holding their timers while the player stands at their points.
public sealed partial class GlobalMapMovement
{
    private readonly Dictionary<string, IGlobalMapEvent> _events = [];

    // By point id; a point listed by two events belongs to the first.
    private readonly Dictionary<string, IGlobalMapEvent> _locationEvents = [];

    public event Action<GlobalMapMovement, IGlobalMapEvent>? EventSpawned;

    /// <summary>One for each event of the map, running or not.</summary>
    public IReadOnlyDictionary<string, IGlobalMapEvent> Events => _events;

    public void SetEventName(string eventId, string eventName) => _events[eventId].SetName(eventName);

    public void SpawnEventsBehaviour()
    {
        foreach (var groupId in GlobalMapDescription.EventGroups.Keys)
            SpawnEventBehaviour(groupId);
    }

    /// <summary>Places at most one event of the group, at a point drawn from all that its events offer.</summary>
    public void SpawnEventBehaviour(string groupId)
    {
        var candidates = (
            from description in GetPossibleEvents(groupId)
            from point in description.GetPossibleLocations(_player)
            let seconds = description.CalculateEventTime(_player, point)
            where seconds != 0
            select (Description: description, Point: point, Seconds: seconds)).ToList();
        if (candidates.Count == 0)
            return;
        var chosen = Rng.Pick(candidates);
        var mapEvent = _events[chosen.Description.Id];
        mapEvent.Set(_player, chosen.Point, chosen.Seconds, chosen.Description.Level);
        EventSpawned?.Invoke(this, mapEvent);
        CallChange();
        Log.Info($"Event spawned {chosen.Point.Id} {mapEvent.Id} {chosen.Seconds}");
    }

    public List<IGlobalMapEventDescription> GetPossibleEvents(string groupId) =>
    [
        .. from mapEvent in _events.Values
           where GlobalMapDescription.EventGroups[groupId].Contains(mapEvent.Id) && mapEvent.Check(_player)
           select mapEvent.Description,
    ];

    private void LoadEvents(RawNode saved)
    {
        foreach (var (id, description) in GlobalMapDescription.Events)
        {
            var mapEvent = _events[id] = new GlobalMapEvent(id, GlobalMapDescription, description, saved.TryGetNode(id));
            mapEvent.Changed += _ => CallChange();
            foreach (var pointId in description.Locations)
                _locationEvents.TryAdd(pointId, mapEvent);
        }
    }

    // An event without a point is over, and pausing it at an earlier moment would bring it back.
    private void EventPauseBehaviour(double pauseTs)
    {
        if (_locationEvents.GetValueOrDefault(GlobalMapLocationDescription.Id) is { IsPaused: false, MapLocation: not null } mapEvent)
            mapEvent.Pause(pauseTs);
    }

    private void TryLeaveFromEvent(GlobalMapLocationDescription point)
    {
        if (_locationEvents.GetValueOrDefault(point.Id) is not { IsPaused: true } mapEvent)
            return;
        Log.Info($"Exit from event: {mapEvent.Description.Id}");
        mapEvent.Resume();
    }
}

/*
 * Owns the controllers of all points on the map. Attach walks the locations once, giving permanent
 * points their controllers and showing the events already visible, then listens for new ones.
 * SpawnEvent and FreeEvent are the only ways in and out of the event dictionary, and keep it in
 * step with the Ended subscriptions and the views lent out.
 */
namespace Kavel.Client.GlobalMap.Points;

/// <summary>Gives every permanent point its controller, and every event one for as long as it lasts.</summary>
public sealed class GlobalMapPointsController
{
    /// <summary>Holds 1 when the last tier has been opened and the map has not shown that yet.</summary>
    public const string TierOpenedPreference = "tier_2_enable";

    private readonly GlobalMapController _map;
    private readonly Dictionary<string, IGlobalMapPointListView> _eventViews;
    private readonly List<GlobalMapPointController> _locationPointControllers = [];
    private readonly Dictionary<IGlobalMapEvent, GlobalMapEventPointController> _eventPointControllers = [];

    public GlobalMapPointsController(GlobalMapController map)
    {
        _map = map;
        var views = map.Container;
        // The preference is read before it is reset, so a newly opened tier is passed on as new
        // just once.
        views.LocationPoints.SetTier(map.Movement.CurrentTier, Preferences.GetInt(TierOpenedPreference, 0) == 1);
        Preferences.SetInt(TierOpenedPreference, 0);
        // Keyed by the point's type; an event at a point of any other type makes the lookup throw.
        _eventViews = new() { ["event"] = views.EventPoints, ["horde"] = views.HordePoints, ["raid"] = views.RaidPoints };
    }

    public void Attach()
    {
        foreach (var point in _map.Movement.GlobalMapDescription.Locations.Values)
        {
            var eventId = _map.Manager.ViewOf(point).Event;
            if (eventId.Length == 0)
            {
                _locationPointControllers.Add(AttachPoint(point, _map.Container.LocationPoints.GetView(point.Id)));
            }
            else if (_map.Movement.Events[eventId] is { IsVisible: true } mapEvent && mapEvent.MapLocation == point)
            {
                SpawnEvent(mapEvent);
            }
        }

        _map.Movement.EventSpawned += OnEventSpawned;
    }

    public void Detach()
    {
        _map.Movement.EventSpawned -= OnEventSpawned;
        _locationPointControllers.ForEach(controller => controller.Detach());
        _locationPointControllers.Clear();
        // Walks a copy of the keys, because FreeEvent removes entries from the dictionary.
        _eventPointControllers.Keys.ToList().ForEach(FreeEvent);
    }

    private GlobalMapPointController AttachPoint(GlobalMapLocationDescription point, IGlobalMapPointContainer view)
    {
        var controller = FactoryManager.Factory.Build<GlobalMapPointController>(point.Type, _map, point, view);
        controller.Attach();
        return controller;
    }

    private void SpawnEvent(IGlobalMapEvent mapEvent)
    {
        // An event can be placed again in the frame in which its time ran out, before it has reported its end.
        FreeEvent(mapEvent);
        var point = mapEvent.MapLocation!;
        _eventPointControllers.Add(mapEvent, (GlobalMapEventPointController)AttachPoint(point, _eventViews[point.Type].GetView(point.Id)));
        mapEvent.Ended += OnEventEnded;
    }

    private void FreeEvent(IGlobalMapEvent mapEvent)
    {
        // Does nothing for an event that has no controller, which lets SpawnEvent call it every
        // time.
        if (_eventPointControllers.Remove(mapEvent, out var controller))
        {
            mapEvent.Ended -= OnEventEnded;
            controller.Detach();
            // Takes the type from the controller's point, not from the event, which may already
            // have been placed elsewhere. The view goes back only after Detach has let go of it.
            _eventViews[controller.Point.Type].Free(controller.EventLocationContainer);
        }
    }

    private void OnEventSpawned(GlobalMapMovement movement, IGlobalMapEvent mapEvent) => SpawnEvent(mapEvent);

    private void OnEventEnded(IGlobalMapEvent mapEvent, GlobalMapLocationDescription? point) => FreeEvent(mapEvent);
}

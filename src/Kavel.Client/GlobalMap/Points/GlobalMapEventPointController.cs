/*
 * Shows a running event on the map from Attach until Detach. Attach runs the base set-up, fills in
 * the countdown, listens for pauses and then builds the model, which a subclass may replace. The
 * marching events do so: they override Create3DModel to do nothing, move a marker from the event's
 * point to home, and borrow one of the map's fixed arrows in place of a pooled one. The two sealed
 * classes at the end supply only the arrow and the dialog.
 */
namespace Kavel.Client.GlobalMap.Points;

/// <summary>The point of a running event: a countdown, a model and an edge pointer.</summary>
public class GlobalMapEventPointController(GlobalMapController map, GlobalMapLocationDescription point, GlobalMapEventPointContainer view)
    : GlobalMapPointController(map, point, view)
{
    /// <summary>
    /// Tiers up to and including this one get an edge pointer: a point of tier 1 has one, a point
    /// of tier 2 has none.
    /// </summary>
    private const int LastTierWithPointers = 1;

    /// <summary>
    /// Stays null where a subclass overrides Create3DModel without taking a model, hence the null
    /// checks in Detach.
    /// </summary>
    private EventPoint3dController? _model3D;
    private CachedPointerController? _eventPointer;

    public GlobalMapEventPointContainer EventLocationContainer => view;

    /// <summary>
    /// Looked up by the view description's event id at each use, so that id must be a key of the
    /// movement's events.
    /// </summary>
    public IGlobalMapEvent EventModel => Map.Movement.Events[ViewDescription.Event];

    /// <summary>What the countdown counts down to: the event's end.</summary>
    protected virtual string CountdownTerm => "ui_map_event_ends_in";

    public override void Attach()
    {
        base.Attach();
        view.CountdownTerm = CountdownTerm;
        UpdateView();
        EventModel.Paused += EventPaused;
        EventModel.Resumed += EventResumed;
        Create3DModel();
    }

    public override void Detach()
    {
        base.Detach();
        // The pointer goes first because it follows the model's transform. The click handler comes
        // off before the model is disposed, since the model is a cached object that another point
        // may take later.
        _eventPointer?.Dispose();
        _model3D?.ColliderButton.OnClick -= OnButtonClick;
        _model3D?.Dispose();
        view.Picture = null;
        EventModel.Paused -= EventPaused;
        EventModel.Resumed -= EventResumed;
    }

    /// <summary>
    /// The base shows the view again; the countdown must then be set anew, because the opposite
    /// handler cleared it.
    /// </summary>
    protected override void OnRequirementObserverCompleted(IRequirementObserver observer)
    {
        base.OnRequirementObserverCompleted(observer);
        view.SetTimer(EventModel.Ts);
    }

    protected override void OnRequirementObserverIncompleted(IRequirementObserver observer)
    {
        base.OnRequirementObserverIncompleted(observer);
        view.ClearTimer();
    }

    protected virtual void Create3DModel()
    {
        _model3D = Manager.CacheManager.Take<EventPoint3dController>(CacheType.Object, ViewDescription.Event3dModel);
        _model3D.Init(Manager, Point.Position.OnGround());
        _model3D.ColliderButton.OnClick += OnButtonClick;
        view.Picture = _model3D.Picture;
        // A siege needs a model that can carry a name: any other controller under Event3dModel
        // makes the cast throw. The name is the opponent's if one is known for this point,
        // otherwise the event's own.
        if (Point.IsSiege)
        {
            ((NamedEventPoint3DController)_model3D).SetNameText(
                Manager.Player.OpponentNames.ContainsKey(Point.Id) ? Manager.NameOf(Point) : EventModel.Name);
        }

        if (ViewDescription.TierLevel <= LastTierWithPointers)
        {
            _eventPointer = Map.Ui.MapPointersController.FollowEvent(_model3D.Transform);
            _eventPointer.Pointer.Icon.Sprite = Manager.LoadManager.GetSprite(ViewDescription.LargeIcon);
        }
    }

    /// <summary>
    /// Clears first, so that no earlier countdown survives. A paused event, or one that hides its
    /// timer, gets its PauseDeltaTime written out and the timer switched off. Otherwise the timer
    /// runs only while the end lies ahead: with Ts at 160 it starts when the time is 100, but at
    /// 160 it stays cleared.
    /// </summary>
    private void UpdateView()
    {
        view.ClearTimer();
        if (EventModel.IsPaused || ViewDescription.HideTimer)
        {
            view.SetFormatedTime(EventModel.PauseDeltaTime);
            view.SetTimerActive(false);
        }
        else if (Manager.TsNow.Now < EventModel.Ts)
        {
            view.SetTimerActive(true);
            view.SetTimer(EventModel.Ts);
        }
    }

    private void EventPaused(IGlobalMapEvent mapEvent, GlobalMapLocationDescription? place, double secondsLeft) => UpdateView();

    private void EventResumed(IGlobalMapEvent mapEvent, GlobalMapLocationDescription? place) => UpdateView();
}

/// <summary>An event that marches on the player's home. Nobody can travel to it.</summary>
public abstract class CommingToHomeEventPointController(
    GlobalMapController map, GlobalMapLocationDescription point, GlobalMapHordePointContainer view)
    : GlobalMapEventPointController(map, point, view)
{
    protected abstract MapFollowPointer Pointer { get; }

    /// <summary>
    /// Shown on a tap, where the base class would offer a trip.
    /// </summary>
    protected abstract OkNotifyDialog Warning { get; }

    /// <summary>The marchers' countdown ends when they reach home.</summary>
    protected override string CountdownTerm => "ui_map_event_arrives_in";

    public override void Attach()
    {
        base.Attach();
        var home = Map.Movement.GlobalMapDescription.Locations[Map.Movement.HomeLocationId];
        // The length of the march depends on both the player and the starting point, so it is
        // worked out on each Attach.
        var wayTime = EventModel.Description.CalculateEventTime(Manager.Player, Point);
        view.StartMove(Point.Position.OnGround(), home.Position.OnGround(), wayTime);
        Pointer.Follow(view.Point3d, hideIfVisible: true);
    }

    public override void Detach()
    {
        base.Detach();
        // The arrow belongs to the map's pointer container, so it is only stopped here and can be
        // used by the next march.
        Pointer.Stop();
    }

    /// <summary>The view's marching marker is its model.</summary>
    protected override void Create3DModel() { }

    protected override void OnTapped() => Warning.Show();
}

public sealed class GlobalMapHordePointController(
    GlobalMapController map, GlobalMapLocationDescription point, GlobalMapHordePointContainer view)
    : CommingToHomeEventPointController(map, point, view)
{
    protected override MapFollowPointer Pointer => Map.Ui.MapPointersController.Container.ZombiePointer;

    protected override OkNotifyDialog Warning => Map.PopUps.ZombieHordDialog;
}

/// <summary>
/// Shares the horde's container type and all of its marching; only the arrow and the dialog differ.
/// </summary>
public sealed class GlobalMapRaidPointController(
    GlobalMapController map, GlobalMapLocationDescription point, GlobalMapHordePointContainer view)
    : CommingToHomeEventPointController(map, point, view)
{
    protected override MapFollowPointer Pointer => Map.Ui.MapPointersController.Container.RaidersPointer;

    protected override OkNotifyDialog Warning => Map.PopUps.RaidersAttackDialog;
}

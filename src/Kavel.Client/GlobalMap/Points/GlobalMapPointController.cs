/*
 * Binds one map point to its view. Attach sets up the view, shows or hides it by the point's
 * requirement, starts the observer that keeps this up to date, and pins the view to the ground;
 * Detach undoes the subscriptions and hides the view. Clicks go through OnButtonClick to OnTapped,
 * which offers a trip unless a subclass overrides it. Subclasses extend Attach and Detach and call
 * the base first.
 */
namespace Kavel.Client.GlobalMap.Points;

/// <summary>Keeps a point's view in step with its requirement, and answers taps on it.</summary>
public abstract class GlobalMapPointController(GlobalMapController map, GlobalMapLocationDescription point, IGlobalMapPointContainer view)
{
    private const float ProbeHeight = 10;

    /// <summary>
    /// Created with the controller, but attached to and detached from the requirement only in
    /// Attach and Detach.
    /// </summary>
    private readonly IRequirementObserver _requirementObserver = point.Requirement.Observe(map.Manager.Player);
    /// <summary>
    /// Worked out once in Attach and used again whenever the requirement is met anew.
    /// </summary>
    private Vector3 _followPosition;

    public GlobalMapLocationDescription Point => point;

    protected GlobalMapController Map => map;

    protected GameManager Manager => map.Manager;

    protected GlobalMapLocationViewDescription ViewDescription { get; } = map.Manager.ViewOf(point);

    public virtual void Attach()
    {
        view.Init(map.Ui.MapCamera);
        view.Plate.Show(Manager, ViewDescription);
        // Sets the state as it is now; the observer's events handle the changes after that.
        view.SetActive(point.Requirement.Check(Manager.Player));
        _requirementObserver.Completed += OnRequirementObserverCompleted;
        _requirementObserver.Incompleted += OnRequirementObserverIncompleted;
        _requirementObserver.Attach();

        // Looks straight down from ProbeHeight for the ground under the point. A hit at height 2.5
        // pins the view at 2.5; with no hit on the default layer it is pinned at 0. Ground higher
        // than ProbeHeight lies above the ray's start and is not found.
        var probe = new Ray(point.Position.OnGround(ProbeHeight), -Vector3.UnitY);
        var height = Physics.Raycast(probe, out var hit, layers: Layers.Mask(Layers.Default)) ? hit.Point.Y : 0;
        _followPosition = point.Position.OnGround(height);
        view.Follow(_followPosition);
        view.OnClick += OnButtonClick;
        if (Manager.Player.OpponentNames.ContainsKey(point.Id))
        {
            // A base goes by one name, its owner's, on its plate as in its dialog and over its model.
            view.Plate.NameLabel.Text = Manager.NameOf(point);
            view.SetUserName(Manager.NameOf(point));
        }
    }

    public virtual void Detach()
    {
        view.OnClick -= OnButtonClick;
        view.SetActive(false);
        _requirementObserver.Detach();
        _requirementObserver.Completed -= OnRequirementObserverCompleted;
        _requirementObserver.Incompleted -= OnRequirementObserverIncompleted;
    }

    protected virtual void OnRequirementObserverCompleted(IRequirementObserver observer)
    {
        view.SetActive(true);
        view.Follow(_followPosition);
    }

    protected virtual void OnRequirementObserverIncompleted(IRequirementObserver observer) => view.SetActive(false);

    /// <summary>
    /// Not virtual, so that every kind of point clicks alike; what a tap does is varied in
    /// OnTapped.
    /// </summary>
    protected void OnButtonClick()
    {
        UiSounds.Click();
        OnTapped();
    }

    protected virtual void OnTapped() => new TravelOrder(map, point).Offer();
}

/// <summary>A permanent point. Home counts down a horde's siege, and a place behind a door code the time for which it stays open.</summary>
public sealed class GlobalMapLocationPointController(
    GlobalMapController map, GlobalMapLocationDescription point, GlobalMapLocationPointContainer view)
    : GlobalMapPointController(map, point, view)
{
    private bool IsHome => Point.Id == Map.Movement.HomeLocationId;

    private IResource HordeEndDestroyTs => Manager.Player.Resources[NamedEntries.HordeEndDestroyTs.Id];

    private MapFollowPointer HomePointer => Map.Ui.MapPointersController.Container.HomePointer;

    public override void Attach()
    {
        base.Attach();
        if (IsHome)
        {
            HomePointer.Follow(view.Transform, hideIfVisible: true);
            HordeEndDestroyTs.AmountChanged += OnSiegeEndChanged;
            // AmountChanged reports only later changes, so the present amount has to be set by
            // hand.
            view.SetTimer(HordeEndDestroyTs.Amount);
        }
        else if (Point.CodeLocation.Length > 0 && Map.Movement.CodeLocationsCollection.Dictionary[Point.CodeLocation] is var door
            && door.CheckUnlocked())
        {
            view.SetTimer(door.GetUnlockedTime());
        }
    }

    public override void Detach()
    {
        base.Detach();
        // Asked afresh, so the home location must be the same as at Attach for the arrow and the
        // handler to be released.
        if (IsHome)
        {
            HomePointer.Stop();
            HordeEndDestroyTs.AmountChanged -= OnSiegeEndChanged;
        }
    }

    private void OnSiegeEndChanged(IResource resource, double oldTs, double newTs) => view.SetTimer(newTs);
}

/*
 * Listens to the parts of the player that single requirements depend on: level, research,
 * resources, inventories and global map events. Attach subscribes to the source and Detach
 * unsubscribes. Where the event itself tells the outcome, it is reported directly; the resource
 * and inventory observers instead record LastResult on attaching and run Check again at each
 * change.
 */
namespace Kavel.Model.Rules.Observers;

public sealed class LevelRequirementObserver(Player player, LevelRequirement requirement)
    : RequirementObserver<LevelRequirement>(player, requirement)
{
    public override void Attach() => Requirement.GetExperienceResource(Player).LevelChanged += OnLevelChanged;

    public override void Detach() => Requirement.GetExperienceResource(Player).LevelChanged -= OnLevelChanged;

    /// <summary>
    /// The index counts from 0 and the level from 1, hence the + 1. For a required level of 5,
    /// moving from index 3 to 4 raises Completed, and from 4 to 5 raises nothing.
    /// </summary>
    private void OnLevelChanged(IResource resource, int oldIndex, int newIndex) =>
        ReportFlip(oldIndex + 1 >= Requirement.Level, newIndex + 1 >= Requirement.Level);
}

public sealed class ResearchRequirementObserver(Player player, ResearchRequirement requirement)
    : RequirementObserver<ResearchRequirement>(player, requirement)
{
    /// <summary>
    /// Kept from Attach so that Detach unsubscribes from that same object; null, and then skipped,
    /// if Attach has not run.
    /// </summary>
    private IResearch? _research;

    public override void Attach()
    {
        _research = Requirement.GetResearch(Player);
        _research.OnBuy += OnBuy;
        _research.OnClear += OnClear;
    }

    public override void Detach()
    {
        _research?.OnBuy -= OnBuy;
        _research?.OnClear -= OnClear;
    }

    private void OnBuy(IResearch research) => CallCompleted();

    private void OnClear(IResearch research) => CallIncompleted();
}

public sealed class ResourceRequirementObserver(Player player, ResourceRequirement requirement)
    : RequirementObserver<ResourceRequirement>(player, requirement)
{
    public override void Attach()
    {
        // The baseline for Report, taken before subscribing so that the first change is compared
        // with the state at attaching.
        LastResult = Check();
        Requirement.GetResource(Player).AmountChanged += OnAmountChanged;
    }

    public override void Detach() => Requirement.GetResource(Player).AmountChanged -= OnAmountChanged;

    private void OnAmountChanged(IResource resource, double oldValue, double newValue) => Report(Check());
}

public sealed class InventoryEmptySlotsRequirementObserver(Player player, InventoryEmptySlotRequirement requirement)
    : RequirementObserver<InventoryEmptySlotRequirement>(player, requirement)
{
    /// <summary>
    /// Each change of what is carried or worn leads to a new Check, but only a flip of its result
    /// is reported.
    /// </summary>
    public override void Attach() => AttachToInventories();

    public override void Detach() => DetachFromInventories();
}

public sealed class GlobalMapEventRequirementObserver(Player player, GlobalMapEventRequirement requirement)
    : RequirementObserver<GlobalMapEventRequirement>(player, requirement)
{
    /// <summary>
    /// Attach and Detach each look it up, so the id has to lead to the same event object both times
    /// for the handlers to come off.
    /// </summary>
    private IGlobalMapEvent MapEvent => Player.GlobalMapMovement.Events[Requirement.Event];

    public override void Attach()
    {
        MapEvent.Started += OnStarted;
        MapEvent.Ended += OnEnded;
    }

    public override void Detach()
    {
        MapEvent.Started -= OnStarted;
        MapEvent.Ended -= OnEnded;
    }

    private void OnStarted(IGlobalMapEvent mapEvent, GlobalMapLocationDescription location, double ts)
    {
        // A start at another location does not fulfil the requirement and is ignored.
        if (location.Id == Requirement.Location)
            CallCompleted();
    }

    private void OnEnded(IGlobalMapEvent mapEvent, GlobalMapLocationDescription? location)
    {
        // The location can be null, which matches only a requirement whose own location is null.
        if (location?.Id == Requirement.Location)
            CallIncompleted();
    }
}

/*
 * Builds event actions out of other event actions, so that one fired event can do nothing, run a
 * shared action, run a whole list or choose among several. The combining types read their inner
 * actions, or the id of one, from their node at construction, and Make hands the same player,
 * location and arguments down to whatever it selects. The wrapping types take their inner action
 * from a common base and differ in the test made before it. A firing is thus a tree of nested Make
 * calls, with no state kept here between firings.
 */
namespace Kavel.Model.Location.EventActions;

public sealed class LocationEventEmptyActionDescription(RawNode node) : LocationEventActionDescription(node)
{
    public override void Make(IEntity player, IEntity location, IArguments? arguments)
    {
    }
}

public sealed class ExternalLocationEventActionDescription(RawNode node) : LocationEventActionDescription(node)
{
    /// <summary>
    /// Only the id is read here. The shared action is reached through it when Make runs, so ids
    /// that lead straight back to this action would recurse without end.
    /// </summary>
    private readonly EntryId<ILocationEventActionDescriptionContainer> _action =
        node.GetEntryId<ILocationEventActionDescriptionContainer>("id", "location_event_actions");

    public override void Make(IEntity player, IEntity location, IArguments? arguments) =>
        _action.Entry.LocationEventActionDescription.Make(player, location, arguments);
}

public sealed class CompositeLocationEventActionDescription(RawNode node) : LocationEventActionDescription(node)
{
    private readonly List<ILocationEventActionDescription> _actions = node.BuildChildren<ILocationEventActionDescription>("actions");

    public override void Make(IEntity player, IEntity location, IArguments? arguments)
    {
        // Runs in list order, so a later action sees what the earlier ones changed. An exception
        // stops the rest, and an empty list does nothing.
        foreach (var action in _actions)
            action.Make(player, location, arguments);
    }
}

/// <summary>Runs one of its actions, drawn by weight.</summary>
public sealed class RandomCompositeLocationEventActionDescription(RawNode node) : LocationEventActionDescription(node)
{
    private readonly List<(float Weight, ILocationEventActionDescription Action)> _actions = NodeValueException.Weighted(
        node, "actions", entry => (Weight: entry.GetFloat("weight"), Action: entry.BuildChild<ILocationEventActionDescription>("action")),
        entry => entry.Weight);

    public override void Make(IEntity player, IEntity location, IArguments? arguments) =>
        _actions.PickByWeight(entry => entry.Weight, Rng.Value).Action.Make(player, location, arguments);
}

public abstract class WrappedLocationEventActionDescription(RawNode node) : LocationEventActionDescription(node)
{
    public ILocationEventActionDescription Action { get; } = node.BuildChild<ILocationEventActionDescription>("action");
}

public sealed class ProbabilityLocationEventActionDescription(RawNode node) : WrappedLocationEventActionDescription(node)
{
    private readonly float _probability = NodeValueException.Probability(node, "probability");

    public override void Make(IEntity player, IEntity location, IArguments? arguments)
    {
        // The comparison is inclusive: with a probability of 0.25, draws of 0.2 and 0.25 run the
        // action and 0.3 does not.
        if (Rng.Value <= _probability)
            Action.Make(player, location, arguments);
    }
}

public class RequirementLocationEventActionDescription(RawNode node) : WrappedLocationEventActionDescription(node)
{
    private readonly IRequirement _playerRequirement = node.BuildOptionalChild<IRequirement>("player_requirement");
    private readonly IRequirement _locationRequirement = node.BuildOptionalChild<IRequirement>("location_requirement");

    public override void Make(IEntity player, IEntity location, IArguments? arguments)
    {
        if (Check(player, location))
            Action.Make(player, location, arguments);
    }

    // Both are always evaluated, as either may draw from the random stream.
    protected bool Check(IEntity player, IEntity location) =>
        _locationRequirement.Check(location, null) & _playerRequirement.Check(player, null);
}

public sealed class RequirementElseLocationEventActionDescription(RawNode node) : RequirementLocationEventActionDescription(node)
{
    private readonly ILocationEventActionDescription _elseAction = node.BuildChild<ILocationEventActionDescription>("else_action");

    /// <summary>
    /// Replaces the base Make but shares its Check, called once per firing, so exactly one branch
    /// runs and the requirements draw no extra random numbers.
    /// </summary>
    public override void Make(IEntity player, IEntity location, IArguments? arguments) =>
        (Check(player, location) ? Action : _elseAction).Make(player, location, arguments);
}

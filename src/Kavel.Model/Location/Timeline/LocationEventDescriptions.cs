/*
 * Reads the settings of location events from data nodes into objects that hold no running state.
 * The clocks and counters live in the LocationEvent classes, which take these descriptions and
 * read delay, period, requirements and action from them as they run. The hierarchy follows that
 * use: single events wait for a delay, period events repeat, and derived kinds add requirements,
 * an amount, a count or a second action. Shared events sit in containers and are reached by id.
 */
namespace Kavel.Model.Location.Timeline;

/// <summary>A timed or conditional rule of a location.</summary>
public interface ILocationEventDescription : ITypedDescription
{
    /// <summary>
    /// LocationEvent.Draw passes when the random value is at or below this: with 0.25, a value of
    /// 0.2 passes and 0.3 does not.
    /// </summary>
    float Probability { get; }
}

/// <summary>An event shared by several locations, which refer to it with the "external" kind.</summary>
public interface ILocationEventDescriptionContainer : IDescription
{
    ILocationEventDescription LocationEventDescription { get; }
}

public sealed class LocationEventDescriptionContainer(string id, RawNode node) : Description(id, node), ILocationEventDescriptionContainer
{
    public ILocationEventDescription LocationEventDescription { get; } = node.BuildTyped<ILocationEventDescription>(id);
}

/// <summary>What an event asks of the player and then of the location.</summary>
public sealed class LocationEventRequirements(RawNode node)
{
    public IRequirement PlayerRequirement { get; } = node.BuildChild<IRequirement>("player_requirement");
    public IRequirement LocationRequirement { get; } = node.BuildChild<IRequirement>("location_requirement");

    /// <summary>
    /// The location is not tested once the player has failed. Both tests get null arguments, so a
    /// requirement used here has to work from its entity alone.
    /// </summary>
    public bool Check(IEntity player, IEntity location) =>
        PlayerRequirement.Check(player, null) && LocationRequirement.Check(location, null);
}

public abstract class LocationEventDescription(string id, RawNode node) : TypedDescription(id, node), ILocationEventDescription
{
    public float Probability { get; } = NodeValueException.Probability(node, "probability", 1);
}

public sealed class ExternalLocationEventDescription(string id, RawNode node) : LocationEventDescription(id, node)
{
    private readonly EntryId<ILocationEventDescriptionContainer> _event = node.GetEntryId<ILocationEventDescriptionContainer>("id", "location_events");

    /// <summary>
    /// Goes through the entry at each read, so the shared description is fetched when an event is
    /// built from it.
    /// </summary>
    public ILocationEventDescription LocationEventDescription => _event.Entry.LocationEventDescription;
}

public class SingleLocationEventDescription(string id, RawNode node) : LocationEventDescription(id, node)
{
    public double Delay { get; } = node.GetDouble("delay");
    public ILocationEventActionDescription Action { get; } = node.BuildChild<ILocationEventActionDescription>("action");
}

/// <summary>
/// Serves two events: SingleRequirementLocationEvent tests the requirements at each step after the
/// delay until they hold, while OnceSingleRequirementLocationEvent tests them a single time.
/// </summary>
public class SingleRequirementLocationEventDescription(string id, RawNode node) : SingleLocationEventDescription(id, node)
{
    /// <summary>
    /// Built from the event's own node, so the two requirement keys stand beside the delay and the
    /// action, not in a child node.
    /// </summary>
    public LocationEventRequirements Requirements { get; } = new(node);
}

public sealed class OnceRequirementLocationEventDescription(string id, RawNode node) : SingleRequirementLocationEventDescription(id, node);

public sealed class RepeatAmountLocationEventDescription(string id, RawNode node) : SingleRequirementLocationEventDescription(id, node)
{
    public IAmount Amount { get; } = node.BuildChild<IAmount>("amount");
}

public class PeriodLocationEventDescription(string id, RawNode node) : LocationEventDescription(id, node)
{
    public double Period { get; } = node.GetDouble("period");
    public ILocationEventActionDescription Action { get; } = node.BuildChild<ILocationEventActionDescription>("action");
}

public class PeriodRequirementLocationEventDescription(string id, RawNode node) : PeriodLocationEventDescription(id, node)
{
    public LocationEventRequirements Requirements { get; } = new(node);
}

public sealed class PeriodCountRequirementLocationEventDescription(string id, RawNode node)
    : PeriodRequirementLocationEventDescription(id, node)
{
    /// <summary>
    /// Counts actions made, not periods passed; at 0 the event does not act.
    /// </summary>
    public int Count { get; } = node.GetInt("count");
}

public class RequirementLocationEventDescription(string id, RawNode node) : LocationEventDescription(id, node)
{
    public LocationEventRequirements Requirements { get; } = new(node);
    public ILocationEventActionDescription Action { get; } = node.BuildChild<ILocationEventActionDescription>("action");
}

public sealed class RequirementElseLocationEventDescription(string id, RawNode node) : RequirementLocationEventDescription(id, node)
{
    public ILocationEventActionDescription ElseAction { get; } = node.BuildChild<ILocationEventActionDescription>("else_action");
}

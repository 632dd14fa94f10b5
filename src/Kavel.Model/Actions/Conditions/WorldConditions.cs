/*
 * Tests the world around the owner: triggers and points of the location, requirements on the
 * player or the location, and the player's stocks. The owner matters only for the trigger, whose
 * name it may translate; the other conditions give every owner in the same place the same answer.
 * Nothing is kept between ticks, so a change in the world shows at the next check.
 */
namespace Kavel.Model.Actions.Conditions;

public sealed class TriggerNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string Trigger { get; } = node.GetString("trigger");
}

/// <summary>Watches a location trigger, whose name goes through the owner's own associations first.</summary>
public sealed class TriggerNodeCondition(TriggerNodeConditionDescription description)
    : BehaviourNodeCondition<TriggerNodeConditionDescription>(description)
{
    /// <summary>
    /// The same description can watch different triggers for different owners, since the owner
    /// turns the name into the one that the location is asked for.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        location.CheckTrigger(owner.GetTrigger(Description.Trigger));
}

public sealed class LocationHasPointConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string PointId { get; } = node.GetString("point_id");
}

public sealed class LocationHasPointNodeCondition(LocationHasPointConditionDescription description)
    : BehaviourNodeCondition<LocationHasPointConditionDescription>(description)
{
    /// <summary>
    /// Looks among the location's points, not in the owner's memory, which HasPointNodeCondition
    /// searches.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        location.CheckPointOfInterest(Description.PointId);
}

/// <summary>
/// Left unsealed so that the location's description can inherit the requirement and its key.
/// </summary>
public class PlayerRequirementBehaviourNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");
}

public sealed class PlayerRequirementBehaviourNodeCondition(PlayerRequirementBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<PlayerRequirementBehaviourNodeConditionDescription>(description)
{
    /// <summary>
    /// The player is the entity under test, so the requirement must be one that can judge a player.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => Description.Requirement.Check(player);
}

/// <summary>
/// Adds nothing to its base; its own type is what pairs it with the condition that hands over the
/// location instead of the player.
/// </summary>
public sealed class LocationRequirementBehaviourNodeConditionDescription(string id, RawNode node)
    : PlayerRequirementBehaviourNodeConditionDescription(id, node);

public sealed class LocationRequirementBehaviourNodeCondition(LocationRequirementBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<LocationRequirementBehaviourNodeConditionDescription>(description)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => Description.Requirement.Check(location);
}

public sealed class StockBehaviourNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    /// <summary>
    /// Read as a reference into the table "stocks", but only the id is kept: the progress belongs
    /// to the player and is looked up there at each check.
    /// </summary>
    public string StockId { get; } = node.GetEntryId<StockDescription>("stock_id", "stocks").Id;
}

/// <summary>Also holds for a stock that could be completed now.</summary>
public sealed class StockCompletedBehaviourNodeCondition(StockBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<StockBehaviourNodeConditionDescription>(description)
{
    /// <summary>
    /// The var pattern only names the stock, so that one lookup serves both tests. A completed
    /// stock answers at once, and CheckComplete is asked only for one that is still open.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        player.Stocks.Items[Description.StockId] is var stock && (stock.Completed || stock.CheckComplete(player));
}

public sealed class StockOverdueBehaviourNodeCondition(StockBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<StockBehaviourNodeConditionDescription>(description)
{
    /// <summary>
    /// Shares its description with StockCompletedBehaviourNodeCondition, and leaves the judgement
    /// to the stock itself.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        player.Stocks.Items[Description.StockId].CheckOverdue();
}

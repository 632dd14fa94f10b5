/*
 * Combines conditions by logic: all of them, one of them, the opposite of one, or a named one used
 * in place. The base class owns the inner conditions and passes Init and Update on to all of them,
 * so an inner timer runs on even while the check does not reach it. Each Check here is a single
 * call of AnyAnswers, which stops at the first inner condition that gives the answer sought.
 */
namespace Kavel.Model.Actions.Conditions;

public sealed class AndBehaviourNodeConditionDescription(string id, RawNode node) : CompositeBehaviourNodeConditionDescription(id, node);

public sealed class AndBehaviourNodeCondition(AndBehaviourNodeConditionDescription description)
    : CompositeBehaviourNodeCondition<AndBehaviourNodeConditionDescription>(description, description.Conditions)
{
    /// <summary>
    /// Looks for a false and negates the finding. With true, false, true the second settles it and
    /// the third is not asked. An empty list contains no false, so it holds.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => !AnyAnswers(false, player, location, owner);
}

public sealed class OrBehaviourNodeConditionDescription(string id, RawNode node) : CompositeBehaviourNodeConditionDescription(id, node);

public sealed class OrBehaviourNodeCondition(OrBehaviourNodeConditionDescription description)
    : CompositeBehaviourNodeCondition<OrBehaviourNodeConditionDescription>(description, description.Conditions)
{
    /// <summary>
    /// The first true settles it; an empty list contains none and gives false.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => AnyAnswers(true, player, location, owner);
}

public sealed class NotBehaviourNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public IBehaviourNodeConditionDescription Condition { get; } =
        node.GetNode("condition").BuildTyped<IBehaviourNodeConditionDescription>("");
}

public sealed class NotBehaviourNodeCondition(NotBehaviourNodeConditionDescription description)
    : CompositeBehaviourNodeCondition<NotBehaviourNodeConditionDescription>(description, description.Condition)
{
    /// <summary>
    /// There is exactly one inner condition, so finding a false among them is the same as negating
    /// it.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => AnyAnswers(false, player, location, owner);
}

public sealed class ExternalNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    /// <summary>
    /// Only a reference. The entry's description is taken when the condition is built, so named
    /// conditions that refer to one another in a ring would go on building without end.
    /// </summary>
    public EntryId<IBehaviourNodeConditionDescriptionContainer> Condition { get; } =
        node.GetEntryId<IBehaviourNodeConditionDescriptionContainer>("condition", "behaviour_tree_conditions");
}

/// <summary>A private copy of a named condition, so that no two users share its timers.</summary>
public sealed class ExternalNodeCondition(ExternalNodeConditionDescription description)
    : CompositeBehaviourNodeCondition<ExternalNodeConditionDescription>(
        description, description.Condition.Entry.BehaviourNodeConditionDescription)
{
    /// <summary>
    /// With a single inner condition, looking for a true simply passes its answer on.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => AnyAnswers(true, player, location, owner);
}

/*
 * Gives the behaviour tree's conditions their data side: each description is read from its node
 * once, while whatever changes from tick to tick lives in the condition built from it. A
 * description may hold others or be an entry with an id that several users refer to.
 */
namespace Kavel.Model.Actions.Conditions;

public interface IBehaviourNodeConditionDescription : ITypedDescription;

public abstract class BehaviourNodeConditionDescription(string id, RawNode node)
    : TypedDescription(id, node), IBehaviourNodeConditionDescription;

public sealed class EmptyBehaviourNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node);

public abstract class CompositeBehaviourNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    /// <summary>
    /// Built together with the parent, in the order of the node's list, which is also the order in
    /// which the conditions are asked.
    /// </summary>
    public IReadOnlyList<IBehaviourNodeConditionDescription> Conditions { get; } =
        node.GetNodeList("conditions").ConvertAll(inner => inner.BuildTyped<IBehaviourNodeConditionDescription>(""));
}

/// <summary>A named condition: an entry of the table "behaviour_tree_conditions".</summary>
public interface IBehaviourNodeConditionDescriptionContainer : IDescription
{
    IBehaviourNodeConditionDescription BehaviourNodeConditionDescription { get; }
}

public sealed class BehaviourNodeConditionDescriptionContainer(string id, RawNode node)
    : Description(id, node), IBehaviourNodeConditionDescriptionContainer
{
    /// <summary>
    /// The entry's node is itself the condition's node, so entry and condition also share the id.
    /// </summary>
    public IBehaviourNodeConditionDescription BehaviourNodeConditionDescription { get; } =
        node.BuildTyped<IBehaviourNodeConditionDescription>(id);
}

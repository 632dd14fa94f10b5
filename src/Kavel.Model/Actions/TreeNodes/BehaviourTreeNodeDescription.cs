/*
 * Holds the data side of behaviour trees, from which the running nodes are built. Descriptions
 * nest: a wrapped one builds its inner description from the key "node" in its constructor, so a
 * whole tree is read at once.
 */
namespace Kavel.Model.Actions.TreeNodes;

public interface IBehaviourTreeNodeDescription : ITypedDescription;

public abstract class BehaviourTreeNodeDescription(RawNode node) : TypedDescription("", node), IBehaviourTreeNodeDescription;

public abstract class WrappedBehaviourTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public IBehaviourTreeNodeDescription Node { get; } = node.BuildChild<IBehaviourTreeNodeDescription>("node");
}

/// <summary>A named tree: an entry of the table "behaviour_tree_nodes".</summary>
public interface IBehaviourTreeNodeDescriptionContainer : IDescription
{
    IBehaviourTreeNodeDescription BehaviourTreeNodeDescription { get; }
}

public sealed class BehaviourTreeNodeDescriptionContainer(string id, RawNode node)
    : Description(id, node), IBehaviourTreeNodeDescriptionContainer
{
    /// <summary>
    /// The entry itself is the root node of the tree, with no key in between.
    /// </summary>
    public IBehaviourTreeNodeDescription BehaviourTreeNodeDescription { get; } = node.BuildTyped<IBehaviourTreeNodeDescription>();
}

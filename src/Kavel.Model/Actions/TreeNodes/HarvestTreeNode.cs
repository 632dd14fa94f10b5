/*
 * Starts a gathering action on a nearby resource if the owner can work it. StartAction makes the
 * checks and returns the started action, or null when one fails, and the AwaitingTreeNode base
 * makes the node's result from that.
 */
using static Kavel.Model.Actions.TreeNodes.EBehaviourTreeNodeResult;

namespace Kavel.Model.Actions.TreeNodes;

public sealed class HarvestTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public IReadOnlySet<string> Resources { get; } = node.GetHashSetList("resources");

    public float MaxDistance { get; } = node.GetFloat("distance");
}

/// <summary>One stroke at the nearest listed resource object within reach.</summary>
public sealed class HarvestTreeNode(HarvestTreeNodeDescription description) : AwaitingTreeNode<HarvestTreeNodeDescription>(description)
{
    protected override EBehaviourTreeNodeResult ResultOfStart => SUCCESS;

    /// <summary>
    /// Only the closest resource is considered: if it is out of reach or its tool check fails, no
    /// other is tried. A distance of exactly MaxDistance still counts.
    /// </summary>
    protected override IEntityAction? StartAction(Player player, LocationModel location, CharacterModel owner) =>
        location.FindClosestResource(Description.Resources, owner.Position) is { } resource
        && owner.DistanceTo(resource.Position) <= Description.MaxDistance
        && resource.ToolFinder.CheckTool(owner)
            ? owner.Actions.Start(new GatheringAction(SimpleEntityActionDescription.Of("gathering"), owner, player, resource, location))
            : null;
}

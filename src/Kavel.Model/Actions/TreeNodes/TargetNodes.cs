/*
 * Sets, clears or spreads the target that chase nodes later read from the owner. A target takes
 * one of two forms, a mark for the player or an index into the location's characters, and code
 * that copies a target has to handle both. The nodes work in Apply and leave the result to the
 * InstantTreeNode base.
 */
namespace Kavel.Model.Actions.TreeNodes;

public sealed class SetTargetPlayerTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node);

public sealed class SetTargetPlayerTreeNode(SetTargetPlayerTreeNodeDescription description)
    : InstantTreeNode<SetTargetPlayerTreeNodeDescription>(description)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) => owner.SetPlayerTarget();
}

public sealed class ClearTargetBehaviourTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node);

public sealed class ClearTargetBehaviourTreeNode(ClearTargetBehaviourTreeNodeDescription description)
    : InstantTreeNode<ClearTargetBehaviourTreeNodeDescription>(description)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) => owner.ClearTarget();
}

public sealed class SharePartyTargetTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node);

/// <summary>Gives the owner's party mates its target, or its lack of one.</summary>
public sealed class SharePartyTargetTreeNode(SharePartyTargetTreeNodeDescription description)
    : InstantTreeNode<SharePartyTargetTreeNodeDescription>(description)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner)
    {
        // The owner is skipped because it belongs to its own parties. A mate who shares two of
        // them is visited twice and given the same target again; an owner without a party changes
        // nothing.
        foreach (var mate in owner.Parties.SelectMany(location.GetParty).Where(member => member != owner))
        {
            // The player is marked by a flag, not an index, so this must be tested before
            // TargetIndex is used.
            if (owner.TargetPlayer)
            {
                mate.SetPlayerTarget();
            }
            else
            {
                // The index can be passed on as it is, since the mates come from the same location
                // and so share its character list.
                mate.SetTarget(owner.TargetIndex);
            }
        }
    }
}

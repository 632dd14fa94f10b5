/*
 * Turns or moves the owner at once, without a walk. Two of the nodes generate their point on each
 * run, while the third looks up one stored earlier under a key. That lookup can come up empty, so
 * the third node overrides Run to be able to answer FAIL, and a node that stores the point must
 * have run before it.
 */
using static Kavel.Model.Actions.TreeNodes.EBehaviourTreeNodeResult;

namespace Kavel.Model.Actions.TreeNodes;

public sealed class LookAtTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public IPointOfInterest Point { get; } = node.BuildChild<IPointOfInterest>("point");
}

public sealed class LookAtTreeNode(LookAtTreeNodeDescription description) : InstantTreeNode<LookAtTreeNodeDescription>(description)
{
    /// <summary>
    /// One run makes one LookAt call with the point as it is then, so facing a moving point takes
    /// repeated runs.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.LookAt(Description.Point.Generate(player, location, owner));
}

public sealed class TeleportTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public IPointOfInterest Point { get; } = node.BuildChild<IPointOfInterest>("point");
}

public sealed class TeleportTreeNode(TeleportTreeNodeDescription description) : InstantTreeNode<TeleportTreeNodeDescription>(description)
{
    /// <summary>
    /// Passing true is what sets this apart from the keyed teleport below, which passes false and
    /// moves only the model.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.SetPosition(Description.Point.Generate(player, location, owner), true);
}

public sealed class TeleportToPointOfInterestTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string Key { get; } = node.GetString("key");
}

/// <summary>Moves only the model: the body catches up with the next move that is shown.</summary>
public sealed class TeleportToPointOfInterestTreeNode(TeleportToPointOfInterestTreeNodeDescription description)
    : BehaviourTreeNode<TeleportToPointOfInterestTreeNodeDescription>(description)
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        if (owner.FindPointOfInterest(Description.Key) is not { } point)
        {
            return FAIL;
        }

        // The walk nodes also compare positions in their Flat form, so a walk to the same key
        // finds the owner already there.
        owner.SetPosition(point.Flat, false);
        return SUCCESS;
    }
}

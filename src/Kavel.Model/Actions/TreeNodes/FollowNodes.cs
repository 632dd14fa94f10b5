/*
 * Makes the owner chase its current target by starting one follow action and measuring the
 * distance again on each later run. ChaseTreeNode holds the whole flow, while its subclasses
 * supply the action to start and, in one case, a further distance that counts as arrival. The
 * inherited StartedAction tells the first run from later ones. The target must already be on the
 * owner, for example from a detect node, or the run fails.
 */
using static Kavel.Model.Actions.TreeNodes.EBehaviourTreeNodeResult;

namespace Kavel.Model.Actions.TreeNodes;

/// <summary>Starts one chase and does not watch it: it answers RUNNING until it has arrived or its state is left.</summary>
public abstract class ChaseTreeNode<T>(T description) : ActionTreeNode<T>(description) where T : IBehaviourTreeNodeDescription
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        // A busy owner blocks only the start. Once StartedAction is set, the owner is expected to
        // be busy with this very chase, so the second test no longer applies. A missing target
        // fails the run at either stage.
        if (owner.GetTarget(player, location) is not { } target || (StartedAction is null && !owner.Actions.IsDefault))
        {
            return FAIL;
        }

        // Tested before the start, so an idle owner already at its target succeeds without any
        // action being created.
        if (HasArrived(owner.DistanceTo(target.Position)))
        {
            return SUCCESS;
        }

        // The last argument tells the action whether the chaser is the player's own character,
        // since trees can drive that one too.
        StartedAction ??= owner.Actions.Start(CreateChase(owner, target, owner == player.Character));
        return RUNNING;
    }

    protected virtual bool HasArrived(float distance) => distance <= 0;

    protected abstract FollowAbstractAction CreateChase(CharacterModel owner, CharacterModel target, bool isPlayer);
}

public class FollowTargetBehaviourTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public float SpeedModifier { get; } = node.GetFloat("speed_modifier", 1);
}

public class FollowTargetBehaviourTreeNode(FollowTargetBehaviourTreeNodeDescription description)
    : ChaseTreeNode<FollowTargetBehaviourTreeNodeDescription>(description)
{
    protected override FollowAbstractAction CreateChase(CharacterModel owner, CharacterModel target, bool isPlayer) =>
        new FollowAction(SimpleEntityActionDescription.Of("follow"), owner, target, Description.SpeedModifier, isPlayer);
}

public sealed class FollowTargetRadiusBehaviourTreeNodeDescription(RawNode node) : FollowTargetBehaviourTreeNodeDescription(node)
{
    public float Radius { get; } = node.GetFloat("radius");
}

/// <summary>Also counts standing exactly the radius away as having arrived.</summary>
public sealed class FollowTargetRadiusBehaviourTreeNode(FollowTargetRadiusBehaviourTreeNodeDescription description)
    : FollowTargetBehaviourTreeNode(description)
{
    /// <summary>
    /// Read from the constructor parameter because the inherited Description is typed as the base
    /// description, which has no Radius.
    /// </summary>
    private readonly float _radius = description.Radius;

    protected override bool HasArrived(float distance) => base.HasArrived(distance) || distance == _radius;
}

public sealed class StraightFollowTargetBehaviourTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node);

public sealed class StraightFollowTargetBehaviourTreeNode(StraightFollowTargetBehaviourTreeNodeDescription description)
    : ChaseTreeNode<StraightFollowTargetBehaviourTreeNodeDescription>(description)
{
    /// <summary>
    /// The speed modifier is fixed at 1, as this description has no setting for it.
    /// </summary>
    protected override FollowAbstractAction CreateChase(CharacterModel owner, CharacterModel target, bool isPlayer) =>
        new StraightFollowAction(SimpleEntityActionDescription.Of("follow_straight"), owner, target, 1, isPlayer);
}

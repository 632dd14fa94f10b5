/*
 * Lets a tree act beyond its owner: on the location's triggers and points of interest, on the
 * player through rewards, and on the cast by spawning characters. Each node does its work in Apply
 * and leaves the result to the InstantTreeNode base. None remembers having run, so a repeated run
 * awards or spawns again unless a gate around the node prevents it.
 */
namespace Kavel.Model.Actions.TreeNodes;

public sealed class SetLocationTriggerTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string Trigger { get; } = node.GetString("trigger");

    public bool Value { get; } = node.GetBool("value");
}

public sealed class SetLocationTriggerTreeNode(SetLocationTriggerTreeNodeDescription description)
    : InstantTreeNode<SetLocationTriggerTreeNodeDescription>(description)
{
    /// <summary>
    /// The context is looked up when the node runs, so a current one must be in place by then.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        location.SetTrigger(GameContext.Current, Description.Trigger, Description.Value);
}

public sealed class AddLocationPointOfInterestTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string Key { get; } = node.GetString("key");

    public IPointOfInterest Point { get; } = node.BuildChild<IPointOfInterest>("point");
}

public sealed class AddLocationPointOfInterestTreeNode(AddLocationPointOfInterestTreeNodeDescription description)
    : InstantTreeNode<AddLocationPointOfInterestTreeNodeDescription>(description)
{
    /// <summary>
    /// Stores the point on the location, where AddPointOfInterestTreeNode stores it on the owner.
    /// The owner still takes part in generating it.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        location.AddPointOfInterest(Description.Key, Description.Point.Generate(player, location, owner));
}

public sealed class PlayerRewardTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public IReward Reward { get; } = node.BuildChild<IReward>("reward");
}

public sealed class PlayerRewardTreeNode(PlayerRewardTreeNodeDescription description)
    : InstantTreeNode<PlayerRewardTreeNodeDescription>(description)
{
    /// <summary>
    /// The player is rewarded whichever character runs the tree. The arguments are null, so the
    /// reward must be one that needs none.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) => Description.Reward.Award(player, null);
}

public sealed class SpawnAvatarTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    /// <summary>
    /// Built from this same node rather than a child, so the spawn settings stand directly among
    /// the node's own.
    /// </summary>
    public CharacterSpawn Spawn { get; } = new(node);
}

public sealed class SpawnAvatarTreeNode(SpawnAvatarTreeNodeDescription description)
    : InstantTreeNode<SpawnAvatarTreeNodeDescription>(description)
{
    /// <summary>
    /// The character running the tree is passed as the owner, and no reference to what was spawned
    /// is kept here.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        Description.Spawn.Make(player, location, owner);
}

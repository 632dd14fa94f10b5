namespace Kavel.Model.Actions.TreeNodes;

public sealed class SetLocationTriggerTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string Trigger { get; } = node.GetString("trigger");

    public bool Value { get; } = node.GetBool("value");
}

public sealed class SetLocationTriggerTreeNode(SetLocationTriggerTreeNodeDescription description)
    : InstantTreeNode<SetLocationTriggerTreeNodeDescription>(description)
{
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
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) => Description.Reward.Award(player, null);
}

public sealed class SpawnAvatarTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string AvatarId { get; } = node.GetString("avatar");

    public IPointOfInterest PointOfInterest { get; } = node.BuildChild<IPointOfInterest>("point");

    public float Rotation { get; } = node.GetFloat("rotation");

    /// <summary>A named behaviour to use in place of the avatar's own.</summary>
    public string Behaviour { get; } = node.GetString("behaviour");

    public IReadOnlyList<string> Parties { get; } = node.GetStringList("parties");

    public int Amount { get; } = node.GetInt("amount", 1);

    /// <summary>Awarded to each new character.</summary>
    public IReward Reward { get; } = node.BuildOptionalChild<IReward>("reward");
}

public sealed class SpawnAvatarTreeNode(SpawnAvatarTreeNodeDescription description)
    : InstantTreeNode<SpawnAvatarTreeNodeDescription>(description)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner)
    {
        for (var i = 0; i < Description.Amount; i++)
        {
            var position = Description.PointOfInterest.Generate(player, location, owner);
            var spawned = location.Characters.CreateAvatar(Description.AvatarId, position, player, Description.Rotation, "", 0);
            foreach (var party in Description.Parties)
            {
                location.AddToParty(party, spawned);
            }

            Description.Reward.Award(spawned, null);
            if (Description.Behaviour.Length > 0)
            {
                spawned.SetBehaviour(Description.Behaviour);
            }

            spawned.InitPosition();
        }
    }
}

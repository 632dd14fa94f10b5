/*
 * Awards a configured reward when a location event fires. The base type holds the reward, and its
 * Make asks the subclass's Recipient who receives it before passing the event's arguments on to
 * the award. The subclasses differ only in that choice.
 */
namespace Kavel.Model.Location.EventActions;

public abstract class RewardLocationEventActionDescription(RawNode node) : LocationEventActionDescription(node)
{
    private readonly IReward _reward = node.BuildChild<IReward>("reward");

    public override void Make(IEntity player, IEntity location, IArguments? arguments) =>
        _reward.Award(Recipient(player, location), arguments);

    protected abstract IEntity Recipient(IEntity player, IEntity location);
}

public sealed class PlayerRewardLocationEventActionDescription(RawNode node) : RewardLocationEventActionDescription(node)
{
    protected override IEntity Recipient(IEntity player, IEntity location) => player;
}

public sealed class PlayerCharacterRewardLocationEventActionDescription(RawNode node) : RewardLocationEventActionDescription(node)
{
    /// <summary>
    /// Looked up at each firing, so the reward goes to the character the player has at that moment.
    /// </summary>
    protected override IEntity Recipient(IEntity player, IEntity location) => player.GetCharacter();
}

public sealed class LocationRewardLocationEventActionDescription(RawNode node) : RewardLocationEventActionDescription(node)
{
    protected override IEntity Recipient(IEntity player, IEntity location) => location;
}

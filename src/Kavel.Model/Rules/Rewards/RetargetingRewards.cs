/*
 * Passes an award on to a child reward with a different entity, and returns the child's result as
 * it is. The bag-based kinds differ only in the fixed argument name they look up, while the last
 * kind derives the character from the entity it is given.
 */
namespace Kavel.Model.Rules.Rewards;

/// <summary>Awards its child to an entity of the bag instead of the entity it is given.</summary>
public abstract class ArgumentEntityReward(RawNode node, string argument) : Reward(node)
{
    public IReward Reward { get; } = node.BuildChild<IReward>("reward");

    /// <summary>
    /// The same bag goes on to the child, so a nested retargeting reward can still look up another
    /// entity by name.
    /// </summary>
    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        Reward.Award(arguments.Required().GetEntity(argument), arguments);
}

public sealed class PlayerEntityReward(RawNode node) : ArgumentEntityReward(node, "player");

public sealed class CharacterEntityReward(RawNode node) : ArgumentEntityReward(node, "character");

public sealed class LocationEntityReward(RawNode node) : ArgumentEntityReward(node, "location");

public sealed class BuildingEntityReward(RawNode node) : ArgumentEntityReward(node, "building");

public sealed class GlobalMapEntityReward(RawNode node) : ArgumentEntityReward(node, "global_map");

/// <summary>Awards its child to the player's character.</summary>
public sealed class PlayerCharacterReward(RawNode node) : Reward(node)
{
    private readonly IReward _reward = node.BuildChild<IReward>("reward");

    public override IRewardResult Award(IEntity entity, IArguments? arguments) => _reward.Award(entity.GetCharacter(), arguments);
}

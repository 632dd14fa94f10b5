/*
 * Combines other rewards instead of giving anything itself: it runs them in sequence, picks one by
 * a requirement, or looks one up by name. Entity and arguments are handed on unchanged, except to
 * a named action, which gets the entity alone. Results come back from the chosen child, gathered
 * in a list or replaced by an empty one. Since children are rewards too, these can be nested.
 */
namespace Kavel.Model.Rules.Rewards;

/// <summary>
/// Does nothing, yet returns a result, so it can fill a place where a reward is required.
/// </summary>
public sealed class EmptyReward(RawNode node) : Reward(node)
{
    public override IRewardResult Award(IEntity entity, IArguments? arguments) => new EmptyRewardResult(Type);
}

public sealed class CompositeReward(RawNode node) : Reward(node)
{
    public IReadOnlyList<IReward> Rewards { get; } = node.BuildChildren<IReward>("rewards");

    /// <summary>
    /// The list is filled at once and in order, so a later reward sees what the earlier ones
    /// changed. If one throws, those before it stay applied.
    /// </summary>
    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        new CompositeRewardResult(Type, [.. Rewards.Select(reward => reward.Award(entity, arguments))]);
}

public sealed class RequirementReward(RawNode node) : Reward(node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    public IReward Reward { get; } = node.BuildChild<IReward>("reward");

    /// <summary>
    /// The empty result carries this reward's type, while a met requirement returns the child's own
    /// result.
    /// </summary>
    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        Requirement.Check(entity, arguments) ? Reward.Award(entity, arguments) : new EmptyRewardResult(Type);
}

public sealed class RequirementElseReward(RawNode node) : Reward(node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    public IReward Reward { get; } = node.BuildChild<IReward>("reward");

    public IReward ElseReward { get; } = node.BuildChild<IReward>("else_reward");

    /// <summary>
    /// Just one branch is awarded, and its result is returned without a wrapper.
    /// </summary>
    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        (Requirement.Check(entity, arguments) ? Reward : ElseReward).Award(entity, arguments);
}

/// <summary>A named reward of the reference data, looked up at every use.</summary>
public sealed class ExternalReward(RawNode node) : Reward(node)
{
    private readonly EntryId<IRewardContainer> _id = node.GetEntryId<IRewardContainer>("id", "rewards");

    public string RewardId => _id.Id;

    public override IRewardResult Award(IEntity entity, IArguments? arguments) => _id.Entry.Reward.Award(entity, arguments);
}

/// <summary>Makes a named action, without testing it and without arguments.</summary>
public sealed class ActionReward(RawNode node) : SilentReward(node)
{
    private readonly EntryId<ActionDescription> _action = node.GetEntryId<ActionDescription>("action", "actions");

    protected override void Apply(IEntity entity, IArguments? arguments) => _action.Entry.Make(entity);
}

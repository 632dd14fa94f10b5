namespace Kavel.Model.Rules.Rewards;

public sealed class EmptyReward(RawNode node) : Reward(node)
{
    public override IRewardResult Award(IEntity entity, IArguments? arguments) => new EmptyRewardResult(Type);
}

public sealed class CompositeReward(RawNode node) : Reward(node)
{
    public IReadOnlyList<IReward> Rewards { get; } = node.BuildChildren<IReward>("rewards");

    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        new CompositeRewardResult(Type, [.. Rewards.Select(reward => reward.Award(entity, arguments))]);
}

public sealed class RequirementReward(RawNode node) : Reward(node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    public IReward Reward { get; } = node.BuildChild<IReward>("reward");

    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        Requirement.Check(entity, arguments) ? Reward.Award(entity, arguments) : new EmptyRewardResult(Type);
}

public sealed class RequirementElseReward(RawNode node) : Reward(node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    public IReward Reward { get; } = node.BuildChild<IReward>("reward");

    public IReward ElseReward { get; } = node.BuildChild<IReward>("else_reward");

    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        (Requirement.Check(entity, arguments) ? Reward : ElseReward).Award(entity, arguments);
}

/// <summary>A named reward of the reference data, looked up at every use.</summary>
public sealed class ExternalReward(RawNode node) : Reward(node)
{
    public string RewardId { get; } = node.GetString("id");

    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        References.Instance.Rewards[RewardId].Reward.Award(entity, arguments);
}

/// <summary>Makes a named action, without testing it and without arguments.</summary>
public sealed class ActionReward(RawNode node) : SilentReward(node)
{
    private readonly string _action = node.GetString("action");

    protected override void Apply(IEntity entity, IArguments? arguments) => References.Instance.Actions[_action].Make(entity);
}

namespace Kavel.Model.Rules.Rewards;

public interface IReward : ITyped
{
    IRewardResult Award(IEntity entity, IArguments? arguments = null);
}

public abstract class Reward(RawNode descrNode) : Rule(descrNode), IReward
{
    public abstract IRewardResult Award(IEntity entity, IArguments? arguments);
}

/// <summary>A reward with nothing to show: it changes the models and returns an empty result of its own type.</summary>
public abstract class SilentReward(RawNode descrNode) : Reward(descrNode)
{
    public sealed override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        Apply(entity, arguments);
        return new EmptyRewardResult(Type);
    }

    protected abstract void Apply(IEntity entity, IArguments? arguments);
}

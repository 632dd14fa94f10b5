namespace Kavel.Model.Kernel.Data;

/// <summary>A named effect with a condition and a cost.</summary>
public sealed class ActionDescription(string id, RawNode descrNode) : Description(id, descrNode)
{
    public IRequirement Requirement { get; } = descrNode.BuildChild<IRequirement>("requirement");

    public IPrice Price { get; } = descrNode.BuildChild<IPrice>("price");

    public IReward Reward { get; } = descrNode.BuildChild<IReward>("reward");

    public bool Check(IEntity entity, IArguments? arguments = null) =>
        Requirement.Check(entity, arguments) && Price.Check(entity, arguments);

    /// <summary>Pays and awards whether or not <see cref="Check"/> holds.</summary>
    public IRewardResult Make(IEntity entity, IArguments? arguments = null)
    {
        Price.Pay(entity, arguments);
        return Reward.Award(entity, arguments);
    }

    /// <summary>Makes the action if <see cref="Check"/> holds, and tells whether it did.</summary>
    public bool TryMake(IEntity entity, IArguments? arguments = null)
    {
        if (!Check(entity, arguments))
            return false;
        Make(entity, arguments);
        return true;
    }
}

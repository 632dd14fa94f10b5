/*
 * Wraps four kinds of rule as descriptions, so that each can be found by an id. A container hands
 * its whole node to BuildTypedDescription, so the rule's type and fields sit directly in the
 * entry. Readers of the property share the one instance built with the container.
 */
namespace Kavel.Model.Rules;

// The named rules of the reference data, which the "external" kinds refer to. An entry is itself a rule node.

public interface IAmountContainer : IDescription
{
    IAmount Amount { get; }
}

public interface IPriceContainer : IDescription
{
    IPrice Price { get; }
}

public interface IRequirementContainer : IDescription
{
    IRequirement Requirement { get; }
}

public interface IRewardContainer : IDescription
{
    IReward Reward { get; }
}

public sealed class AmountContainer(string id, RawNode descrNode) : Description(id, descrNode), IAmountContainer
{
    /// <summary>
    /// Initializers run before the base constructor, so the rule is built before Description has
    /// received the id.
    /// </summary>
    public IAmount Amount { get; } = BuildTypedDescription<IAmount>(descrNode);
}

public sealed class PriceContainer(string id, RawNode descrNode) : Description(id, descrNode), IPriceContainer
{
    public IPrice Price { get; } = BuildTypedDescription<IPrice>(descrNode);
}

public sealed class RequirementContainer(string id, RawNode descrNode) : Description(id, descrNode), IRequirementContainer
{
    public IRequirement Requirement { get; } = BuildTypedDescription<IRequirement>(descrNode);
}

public sealed class RewardContainer(string id, RawNode descrNode) : Description(id, descrNode), IRewardContainer
{
    public IReward Reward { get; } = BuildTypedDescription<IReward>(descrNode);
}

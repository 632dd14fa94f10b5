/*
 * Applies one change to a resource that the rule's node names by id. Award finds the resource on
 * the given entity, passes it to the Change of the concrete kind and builds the result from what
 * comes back. The kinds differ in whether they add to the amount, overwrite it or raise a boost,
 * and in whether the number is fixed in the node or generated by a child amount at each award.
 */
namespace Kavel.Model.Rules.Rewards;

/// <summary>Changes one of the entity's resources, and reports it when there is a number to show.</summary>
public abstract class ResourceReward(RawNode node) : Reward(node)
{
    public string ResourceId { get; } = node.GetString("resource");

    public IResource Resource(IEntity entity) => entity.GetResource(ResourceId);

    /// <summary>
    /// Only null means nothing to show. A zero still matches the pattern, so a Change that returns
    /// 0 yields a resource result with 0, not an empty one.
    /// </summary>
    public sealed override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        Change(Resource(entity), entity, arguments) is { } shown
            ? new StaticResourceRewardResult(Type, ResourceId, shown)
            : new EmptyRewardResult(Type);

    /// <returns>The number to show, if any.</returns>
    protected abstract double? Change(IResource resource, IEntity entity, IArguments? arguments);
}

public sealed class StaticResourceReward(RawNode node) : ResourceReward(node)
{
    public int Amount { get; } = node.GetInt("amount");

    protected override double? Change(IResource resource, IEntity entity, IArguments? arguments)
    {
        resource.Amount += Amount;
        return Amount;
    }
}

public sealed class StaticResourceAmountReward(RawNode node) : ResourceReward(node)
{
    private readonly IAmount _amount = node.BuildChild<IAmount>("amount");

    protected override double? Change(IResource resource, IEntity entity, IArguments? arguments)
    {
        resource.Amount += _amount.Generate(entity, arguments);
        return null;
    }
}

public sealed class SetResourceReward(RawNode node) : ResourceReward(node)
{
    public int Amount { get; } = node.GetInt("amount");

    /// <summary>
    /// The value of the assignment is the number written, not a fresh read of the resource: with an
    /// amount of 5 the result shows 5, not the difference from before.
    /// </summary>
    protected override double? Change(IResource resource, IEntity entity, IArguments? arguments) => resource.Amount = Amount;
}

public sealed class SetResourceAmountReward(RawNode node) : ResourceReward(node)
{
    private readonly IAmount _amount = node.BuildChild<IAmount>("amount");

    protected override double? Change(IResource resource, IEntity entity, IArguments? arguments) =>
        resource.Amount = _amount.Generate(entity, arguments);
}

public sealed class LimitedResourceBoostReward(RawNode node) : ResourceReward(node)
{
    private readonly double _boost = node.GetDouble("boost");

    /// <summary>
    /// Works only on a LimitedResource; any other kind of resource makes the cast throw before
    /// anything has changed.
    /// </summary>
    protected override double? Change(IResource resource, IEntity entity, IArguments? arguments)
    {
        ((LimitedResource)resource).BoostAmount += _boost;
        return _boost;
    }
}

/// <summary>Makes the resource the time stamp at which a cooldown ends.</summary>
public sealed class CooldownStaticResourceReward(RawNode node) : ResourceReward(node)
{
    public double Period { get; } = node.GetDouble("period");

    protected override double? Change(IResource resource, IEntity entity, IArguments? arguments)
    {
        // Overwrites an earlier end and does not extend it: at time 1000 with a period of 30 the
        // amount becomes 1030, whatever it held.
        resource.Amount = GameContext.Now + Period;
        return null;
    }
}

public class ClearCounterStaticResourceReward(RawNode node) : ResourceReward(node)
{
    protected override double? Change(IResource resource, IEntity entity, IArguments? arguments)
    {
        resource.Amount = 0;
        return null;
    }
}

public sealed class TransportResourceReward(RawNode node) : ResourceReward(node)
{
    private readonly int _amount = node.GetInt("amount");

    protected override double? Change(IResource resource, IEntity entity, IArguments? arguments)
    {
        resource.Amount += _amount;
        return null;
    }
}

public sealed class TransportResourceClearReward(RawNode node) : ClearCounterStaticResourceReward(node);

/*
 * Conditions on the amount of one resource, which the entity is asked for by id at each Check.
 * Some compare it with a threshold from the data, one with what is left under a cap, and one reads
 * it as a time and compares it with the game clock. A check can also cause a write, since
 * resources such as ExpiringResource bring themselves up to date, and announce the change, when
 * their amount is read.
 */
namespace Kavel.Model.Rules.Requirements;

/// <summary>Holds with at least an amount of a resource.</summary>
public class ResourceRequirement(RawNode node) : Requirement(node)
{
    public string ResourceId { get; } = node.GetString("resource");

    protected double Amount { get; } = node.GetFloat("amount");

    public IResource GetResource(IEntity entity) => entity.GetResource(ResourceId);

    public override bool Check(IEntity entity, IArguments? arguments) => GetResource(entity).Amount >= Amount;
}

public sealed class StaticResourceEqualRequirement(RawNode node) : ResourceRequirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => GetResource(entity).Amount - Amount == 0;
}

/// <summary>Holds while this period's allowance has an amount left under a cap.</summary>
public sealed class ExpiringResourceRequirement(RawNode node) : Requirement(node)
{
    private readonly string _resource = node.GetString("resource");
    private readonly int _amount = node.GetInt("amount");
    private readonly int _maxAmount = node.GetInt("max_amount");

    public ExpiringResource GetExpiringResource(IEntity entity) => entity.GetResource<ExpiringResource>(_resource);

    /// <summary>
    /// A count from an earlier period reads 0, which leaves the whole cap. The cast drops the
    /// fraction: with a cap of 5 and a count of 3.9, 5 - 3 leaves 2, so an amount of 2 holds and 3
    /// does not.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) => _maxAmount - (int)GetExpiringResource(entity).Amount >= _amount;
}

/// <summary>Holds once the clock has passed the time stamp that a resource holds.</summary>
public sealed class CooldownResourceRequirement(RawNode node) : Requirement(node)
{
    private readonly string _resource = node.GetString("resource");

    /// <summary>
    /// An amount equal to the present time does not pass yet.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) => entity.GetResource(_resource).Amount < GameContext.Now;
}

public sealed class TransportResourceRequirement(RawNode node) : Requirement(node)
{
    private readonly string _resource = node.GetString("resource");
    private readonly double _amount = node.GetDouble("amount");

    public override bool Check(IEntity entity, IArguments? arguments) => _amount <= entity.GetResource(_resource).Amount;
}

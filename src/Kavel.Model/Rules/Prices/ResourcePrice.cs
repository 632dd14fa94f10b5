namespace Kavel.Model.Rules.Prices;

/// <summary>A fixed amount of a resource of the kind <typeparamref name="T"/>. Paying more than is held leaves a debt.</summary>
public abstract class ResourcePrice<T>(RawNode node) : Price(node) where T : IResource
{
    public string ResourceId { get; } = node.GetString("resource");

    public int Amount { get; } = NodeValueException.NotNegative(node, "amount", node.GetInt("amount"), "a price");

    public T GetResource(IEntity entity) => entity.GetResource<T>(ResourceId);

    public override bool Check(IEntity entity, IArguments? arguments) => GetResource(entity).Amount >= Amount;

    public override void Pay(IEntity entity, IArguments? arguments)
    {
        IResource resource = GetResource(entity);
        resource.Amount -= Amount;
    }
}

public sealed class StaticResourcePrice(RawNode node) : ResourcePrice<StaticResource>(node);

public sealed class LimitedResourcePrice(RawNode node) : ResourcePrice<LimitedResource>(node);

public sealed class TransportResourcePrice(RawNode node) : ResourcePrice<StaticResource>(node);

/// <summary>A computed amount of a resource, generated once for the test and again for the payment.</summary>
public sealed class StaticResourceAmountPrice(RawNode node) : Price(node)
{
    public string ResourceId { get; } = node.GetString("resource");

    public IAmount Amount { get; } = node.BuildChild<IAmount>("amount");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        Amount.Generate(entity, arguments) <= entity.GetResource<StaticResource>(ResourceId).Amount;

    public override void Pay(IEntity entity, IArguments? arguments) =>
        entity.GetResource<StaticResource>(ResourceId).Amount -= Amount.Generate(entity, arguments);
}

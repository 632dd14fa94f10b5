/*
 * Covers a price that can always be paid and takes nothing, one that can never be paid, and one
 * that hands both calls to a price from the reference data.
 */
namespace Kavel.Model.Rules.Prices;

public sealed class FreePrice(RawNode node) : Price(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => true;

    public override void Pay(IEntity entity, IArguments? arguments)
    {
    }
}

public sealed class ImpossiblePrice(RawNode node) : Price(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => false;

    /// <summary>
    /// Throws so that a caller who skips Check cannot take the payment as made.
    /// </summary>
    public override void Pay(IEntity entity, IArguments? arguments) => throw new InvalidOperationException("This price cannot be paid.");
}

/// <summary>A named price of the reference data, looked up at every use.</summary>
public sealed class ExternalPrice(RawNode node) : Price(node)
{
    private readonly EntryId<IPriceContainer> _id = node.GetEntryId<IPriceContainer>("id", "prices");

    public IPrice Price => _id.Entry.Price;

    /// <summary>
    /// The arguments go along, so a price that reads them, such as BuildingPrice, also works when
    /// reached by its id.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) => Price.Check(entity, arguments);

    public override void Pay(IEntity entity, IArguments? arguments) => Price.Pay(entity, arguments);
}

/*
 * Tells when a player becomes able or unable to pay a price. The base class answers Check through
 * the price and listens to nothing, which is enough for FreePriceObserver, as that price can
 * always be paid. The other observers subscribe to the resource or the inventories that the price
 * draws on.
 */
namespace Kavel.Model.Rules.Observers;

public abstract class PriceObserver<T>(Player player, T price) : ConditionObserver<IPriceObserver>(player), IPriceObserver where T : IPrice
{
    protected T Price { get; } = price;

    protected override IPriceObserver Self => this;

    public override bool Check() => Price.Check(Player);
}

public sealed class FreePriceObserver(Player player, FreePrice price) : PriceObserver<FreePrice>(player, price);

public sealed class StaticResourcePriceObserver(Player player, StaticResourcePrice price)
    : PriceObserver<StaticResourcePrice>(player, price)
{
    public override void Attach() => Price.GetResource(Player).AmountChanged += OnAmountChanged;

    public override void Detach() => Price.GetResource(Player).AmountChanged -= OnAmountChanged;

    /// <summary>
    /// Old and new amounts come with the event, so LastResult is not needed. For a price of 10, a
    /// change from 8 to 12 raises Completed, 12 to 10 nothing, and 10 to 9 Incompleted.
    /// </summary>
    private void OnAmountChanged(IResource resource, double oldValue, double newValue) =>
        ReportFlip(oldValue >= Price.Amount, newValue >= Price.Amount);
}

/// <summary>Listens to the pockets and to the equipment, whose quick slot holds much of what prices ask for.</summary>
public sealed class InventoryStacksPriceObserver(Player player, InventoryStacksPrice price)
    : PriceObserver<InventoryStacksPrice>(player, price)
{
    public override void Attach() => AttachToInventories();

    public override void Detach() => DetachFromInventories();
}

/*
 * Lets an amount built of other amounts report changes by observing each part. Attach subscribes
 * to the parts and attaches them, and Detach undoes both. A change of a part leads to
 * OnPartChanged, which by default generates the whole amount again through Get.
 */
namespace Kavel.Model.Rules.Observers;

/// <summary>Reports its own value whenever one of the amounts it is made of changes.</summary>
public abstract class CompositeAmountObserver<T>(IEntity entity, T amount, IEnumerable<IAmount> parts)
    : AmountObserver<T>(entity, amount) where T : IAmount
{
    /// <summary>
    /// Built once, at construction, so that Attach and Detach walk the same observers.
    /// </summary>
    private readonly IAmountObserver[] _observers = ObserveAll(entity, parts);

    public override void Attach()
    {
        foreach (var observer in _observers)
        {
            observer.Changed += OnPartChanged;
            observer.Attach();
        }
    }

    public override void Detach()
    {
        foreach (var observer in _observers)
        {
            observer.Changed -= OnPartChanged;
            observer.Detach();
        }
    }

    /// <summary>
    /// The value given is that of the part alone: when a sum of 2 and 3 sees the 3 become 4, value
    /// is 4 but 6 is reported.
    /// </summary>
    protected virtual void OnPartChanged(IAmountObserver observer, double value) => CallChanged(Get());

    private static IAmountObserver[] ObserveAll(IEntity entity, IEnumerable<IAmount> parts) =>
        [.. parts.Select(part => part.Observe(entity))];
}

public sealed class SumAmountObserver(IEntity entity, SumAmount amount)
    : CompositeAmountObserver<SumAmount>(entity, amount, amount.Amounts);

public sealed class MultAmountObserver(IEntity entity, MultAmount amount)
    : CompositeAmountObserver<MultAmount>(entity, amount, [amount.FirstAmount, amount.SecondAmount]);

public sealed class ExternalAmountObserver(IEntity entity, ExternalAmount amount)
    : CompositeAmountObserver<ExternalAmount>(entity, amount, [amount.Amount])
{
    /// <summary>
    /// The single part's value stands for the whole, so nothing is generated again.
    /// </summary>
    protected override void OnPartChanged(IAmountObserver observer, double value) => CallChanged(value);
}

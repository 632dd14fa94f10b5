/*
 * Couples an amount with one entity, so that a listener can read the value with Get and hear of
 * new values through Changed. The base class generates the amount at each Get and leaves Attach
 * and Detach empty. A subclass with a source to listen to overrides these and raises Changed
 * through CallChanged, as ResourceAmountObserver does.
 */
namespace Kavel.Model.Rules.Observers;

/// <summary>Follows the value of an amount for one entity.</summary>
public interface IAmountObserver
{
    event Action<IAmountObserver, double>? Changed;

    void Attach();

    void Detach();

    double Get();
}

/// <summary>By itself, the observer of a value that never reports a change.</summary>
public abstract class AmountObserver<T>(IEntity entity, T amount) : IAmountObserver where T : IAmount
{
    public event Action<IAmountObserver, double>? Changed;

    public virtual void Attach()
    {
    }

    public virtual void Detach()
    {
    }

    public virtual double Get() => amount.Generate(entity);

    protected void CallChanged(double value) => Changed?.Invoke(this, value);
}

public sealed class SingleAmountObserver(IEntity entity, SingleAmount amount) : AmountObserver<SingleAmount>(entity, amount);

public sealed class EmptyAmountObserver(IEntity entity, Amount amount) : AmountObserver<Amount>(entity, amount);

public sealed class ResourceAmountObserver(IEntity entity, ResourceAmount amount) : AmountObserver<ResourceAmount>(entity, amount)
{
    /// <summary>
    /// Resolved once, at construction, so that Detach unsubscribes from the same object that Attach
    /// subscribed to.
    /// </summary>
    private readonly IResource _resource = entity.GetResource(amount.Resource);

    public override void Attach() => _resource.AmountChanged += OnAmountChanged;

    public override void Detach() => _resource.AmountChanged -= OnAmountChanged;

    public override double Get() => _resource.Amount;

    /// <summary>
    /// The event brings the new amount, so it is passed on without reading the resource again.
    /// </summary>
    private void OnAmountChanged(IResource resource, double oldValue, double newValue) => CallChanged(newValue);
}

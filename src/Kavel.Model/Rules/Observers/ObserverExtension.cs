namespace Kavel.Model.Rules.Observers;

/// <summary>
/// Builds the observer of a rule; only some kinds have one. Subscribe, attach, then read the present value, since attaching
/// raises nothing. Pair every attach with one detach.
/// </summary>
public static class ObserverExtension
{
    public static IAmountObserver Observe(this IAmount amount, IEntity entity) =>
        FactoryManager.Factory.Build<IAmountObserver>(amount.Type, entity, amount);

    public static IPriceObserver Observe(this IPrice price, Player player) =>
        FactoryManager.Factory.Build<IPriceObserver>(price.Type, player, price);

    public static IRequirementObserver Observe(this IRequirement requirement, Player player) =>
        FactoryManager.Factory.Build<IRequirementObserver>(requirement.Type, player, requirement);
}

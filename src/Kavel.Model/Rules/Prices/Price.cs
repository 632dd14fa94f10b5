namespace Kavel.Model.Rules.Prices;

public interface IPrice : ITyped
{
    /// <summary>Whether the entity can pay. Changes nothing.</summary>
    bool Check(IEntity entity, IArguments? arguments = null);

    /// <summary>Takes the cost without testing it.</summary>
    void Pay(IEntity entity, IArguments? arguments = null);
}

public abstract class Price(RawNode descrNode) : Rule(descrNode), IPrice
{
    public abstract bool Check(IEntity entity, IArguments? arguments);

    public abstract void Pay(IEntity entity, IArguments? arguments);
}

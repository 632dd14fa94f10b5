namespace Kavel.Model.Rules.Amounts;

/// <summary>A number computed for an entity, afresh at every call.</summary>
public interface IAmount : ITyped
{
    double Generate(IEntity entity, IArguments? arguments = null);
}

public abstract class Amount(RawNode descrNode) : Rule(descrNode), IAmount
{
    public abstract double Generate(IEntity entity, IArguments? arguments);
}

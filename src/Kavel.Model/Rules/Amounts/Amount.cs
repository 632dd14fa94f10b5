namespace Kavel.Model.Rules.Amounts;

/// <summary>A number computed for an entity, afresh at every call.</summary>
public interface IAmount : ITyped
{
    double Generate(IEntity entity, IArguments? arguments = null);
}

public abstract class Amount(RawNode descrNode) : Rule(descrNode), IAmount
{
    public abstract double Generate(IEntity entity, IArguments? arguments);

    /// <summary>
    /// Refuses, at the key where it is written, a number that the data fixes and that can come below 0; an amount worked out only in
    /// play is taken.
    /// </summary>
    /// <param name="what">What the amount counts, as "a stack's count".</param>
    public virtual void RefuseBelowZero(string what)
    {
    }
}

/// <summary>The one reader of an amount that counts something, as items or a durability, and so cannot be below 0.</summary>
public static class CountReader
{
    /// <summary>The amount under the key, refused where the data alone makes it below 0.</summary>
    /// <param name="what">What the amount counts, as "a stack's count".</param>
    public static IAmount BuildCount(this RawNode node, string key, string what) => Counting(node.BuildChild<IAmount>(key), what);

    /// <summary>The counts of a node, each under its own key.</summary>
    public static Dictionary<string, IAmount> BuildCounts(this RawNode node, string what) =>
        node.ToMap((counts, key) => counts.BuildCount(key, what));

    private static IAmount Counting(IAmount amount, string what)
    {
        (amount as Amount)?.RefuseBelowZero(what);
        return amount;
    }
}

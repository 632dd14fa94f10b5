/*
 * Compares two doubles with one operator per class. The first argument is the left operand, so
 * with 3 and 5 LesserComprasion holds and GreaterComprasion does not; OperationRequirementObserver
 * passes its two amounts in that order.
 */
namespace Kavel.Model.Rules;

/// <summary>An operator between two amounts.</summary>
public interface IComprasion : ITyped
{
    bool Check(double first, double second);
}

public abstract class Comprasion(RawNode descrNode) : Rule(descrNode), IComprasion
{
    public abstract bool Check(double first, double second);
}

public sealed class LesserComprasion(RawNode descrNode) : Comprasion(descrNode)
{
    public override bool Check(double first, double second) => first < second;
}

public sealed class EqualComprasion(RawNode descrNode) : Comprasion(descrNode)
{
    /// <summary>
    /// The match is exact, with no tolerance: 0.1 + 0.2 does not count as equal to 0.3.
    /// </summary>
    public override bool Check(double first, double second) => first - second == 0;
}

public sealed class GreaterComprasion(RawNode descrNode) : Comprasion(descrNode)
{
    public override bool Check(double first, double second) => first > second;
}

public sealed class GreaterOrEqualComprasion(RawNode descrNode) : Comprasion(descrNode)
{
    public override bool Check(double first, double second) => first >= second;
}

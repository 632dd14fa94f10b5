/*
 * Compares two generated amounts, by a comparison built from the data or by a fixed "greater
 * than", or else answers by chance.
 */
namespace Kavel.Model.Rules.Requirements;

public sealed class OperationRequirement(RawNode node) : Requirement(node)
{
    public IAmount First { get; } = node.BuildChild<IAmount>("first");

    public IAmount Second { get; } = node.BuildChild<IAmount>("second");

    public IComprasion Comprassion { get; } = node.BuildChild<IComprasion>("operation");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        Comprassion.Check(First.Generate(entity, arguments), Second.Generate(entity, arguments));
}

public sealed class GreaterRequirement(RawNode node) : Requirement(node)
{
    public IAmount First { get; } = node.BuildChild<IAmount>("first");

    public IAmount Second { get; } = node.BuildChild<IAmount>("second");

    /// <summary>
    /// Strictly greater: 5 against 5 fails, 6 against 5 holds.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) =>
        First.Generate(entity, arguments) > Second.Generate(entity, arguments);
}

public sealed class ProbabilityRequirement(RawNode node) : Requirement(node)
{
    private readonly float _probability = NodeValueException.Probability(node, "probability");

    /// <summary>
    /// Reads the random value at every call, so two checks of one object can differ; a caller that
    /// needs a lasting answer must keep the first.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) => Rng.Value < _probability;
}

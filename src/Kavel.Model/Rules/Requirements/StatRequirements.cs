/*
 * Tests a stat against a fixed number, a generated amount or its own maximum, and passes when the
 * two are equal.
 */
namespace Kavel.Model.Rules.Requirements;

public sealed class CharacterStatsRequirement(RawNode node) : Requirement(node)
{
    private readonly string _stat = node.GetString("stat");
    private readonly double _amount = node.GetDouble("amount");

    public override bool Check(IEntity entity, IArguments? arguments) => _amount <= entity.GetStat(_stat).Amount;
}

public sealed class CharacterStatsAmountRequirement(RawNode node) : Requirement(node)
{
    private readonly string _stat = node.GetString("stat");
    private readonly IAmount _amount = node.BuildChild<IAmount>("amount");

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        var stat = entity.GetStat(_stat);
        return _amount.Generate(entity, arguments) <= stat.Amount;
    }
}

public sealed class StatMaxRequirement(RawNode node) : Requirement(node)
{
    private readonly string _stat = node.GetString("stat");

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        var stat = entity.GetStat<LimitedResource>(_stat);
        // Maximum includes the boost, and lowering the boost leaves the amount alone. A stat at
        // 120 of 100 + 20 that loses its boost stands at 120 of 100, so the test has to be "at
        // least".
        return stat.Amount >= stat.Maximum;
    }
}

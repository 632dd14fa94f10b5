/*
 * Builds amounts out of other amounts: a rule passes the arguments it gets to its children and
 * combines or picks their results. Two of the rules switch from the given entity to a character
 * before asking their child. Results are not kept, so random children draw again at every call.
 * None of the rules overrides RefuseBelowZero, so a count that falls below 0 here is not refused
 * when the data is read.
 */
namespace Kavel.Model.Rules.Amounts;

public sealed class SumAmount(RawNode node) : Amount(node)
{
    public IReadOnlyList<IAmount> Amounts { get; } = node.BuildChildren<IAmount>("amounts");

    public override double Generate(IEntity entity, IArguments? arguments)
    {
        var sum = 0d;
        for (var i = 0; i < Amounts.Count; i++)
            sum += Amounts[i].Generate(entity, arguments);
        return sum;
    }
}

public sealed class MultAmount(RawNode node) : Amount(node)
{
    public IAmount FirstAmount { get; } = node.BuildChild<IAmount>("first");

    public IAmount SecondAmount { get; } = node.BuildChild<IAmount>("second");

    /// <summary>
    /// Both factors are generated even when the first is 0, so a random second one still draws.
    /// </summary>
    public override double Generate(IEntity entity, IArguments? arguments) =>
        FirstAmount.Generate(entity, arguments) * SecondAmount.Generate(entity, arguments);
}

public sealed class NegativeAmount(RawNode node) : Amount(node)
{
    private readonly IAmount _amount = node.BuildChild<IAmount>("amount");

    public override double Generate(IEntity entity, IArguments? arguments) => -_amount.Generate(entity, arguments);
}

public class ConditionAmount(RawNode node, string trueKey = "true_amount", string falseKey = "false_amount") : Amount(node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    public IAmount TrueAmount { get; } = node.BuildChild<IAmount>(trueKey);

    public IAmount FalseAmount { get; } = node.BuildChild<IAmount>(falseKey);

    /// <summary>
    /// The branch not chosen is not generated, so it draws no random number.
    /// </summary>
    public override double Generate(IEntity entity, IArguments? arguments) =>
        (Requirement.Check(entity, arguments) ? TrueAmount : FalseAmount).Generate(entity, arguments);
}

public sealed class CriticalAmount(RawNode node) : ConditionAmount(node, "critical", "regular");

/// <summary>A named amount of the reference data, looked up at every use.</summary>
public sealed class ExternalAmount(RawNode node) : Amount(node)
{
    private readonly EntryId<IAmountContainer> _id = node.GetEntryId<IAmountContainer>("id", "amounts");

    public IAmount Amount => _id.Entry.Amount;

    public override double Generate(IEntity entity, IArguments? arguments) => Amount.Generate(entity, arguments);
}

public sealed class PlayerCharacterAmount(RawNode node) : Amount(node)
{
    private readonly IAmount _amount = node.BuildChild<IAmount>("amount");

    /// <summary>
    /// The cast throws for an entity that is not a Player, so this belongs in rules that are asked
    /// of the player.
    /// </summary>
    public override double Generate(IEntity entity, IArguments? arguments) => _amount.Generate(((Player)entity).Character, arguments);
}

public sealed class CharacterEntityAmount(RawNode node) : Amount(node)
{
    private readonly IAmount _amount = node.BuildChild<IAmount>("amount");

    /// <summary>
    /// The child is asked about the character found in the arguments, not about the entity given;
    /// the same arguments go on to it.
    /// </summary>
    public override double Generate(IEntity entity, IArguments? arguments) =>
        _amount.Generate(arguments.Required().GetEntity("character"), arguments);
}

namespace Kavel.Model.Rules.Amounts;

public sealed class SingleAmount(RawNode node) : Amount(node)
{
    public double Amount { get; } = node.GetDouble("amount");

    public override double Generate(IEntity entity, IArguments? arguments) => Amount;
}

/// <summary>A whole number from min to max, both included.</summary>
public sealed class RangeAmount(RawNode node) : Amount(node)
{
    public int Min { get; } = node.GetInt("min");

    public int Max { get; } = node.GetInt("max");

    public override double Generate(IEntity entity, IArguments? arguments) => Rng.Range(Min, Max + 1);
}

public sealed class FloatRangeAmount(RawNode node) : Amount(node)
{
    public float Min { get; } = node.GetFloat("min");

    public float Max { get; } = node.GetFloat("max");

    public override double Generate(IEntity entity, IArguments? arguments) => Rng.Range(Min, Max);
}

public sealed class ArgumentAmount(RawNode node) : Amount(node)
{
    private readonly string _argument = node.GetString("argument");

    public override double Generate(IEntity entity, IArguments? arguments) => arguments.Required().GetDouble(_argument);
}

/// <summary>One for every period begun of the seconds left.</summary>
public sealed class WorkbenchSkipPriceAmount(RawNode node) : Amount(node)
{
    private readonly string _secondsArgument = node.GetString("seconds_argument");
    private readonly int _period = node.GetInt("period");

    public override double Generate(IEntity entity, IArguments? arguments) =>
        (int)Math.Ceiling(arguments.Required().GetDouble(_secondsArgument) / _period);
}

/*
 * Supplies the amounts that have no child amounts: their numbers come from the data, a random draw
 * or the caller's arguments. The constructor reads the settings once and Generate works from them.
 * Those whose result the data alone bounds override RefuseBelowZero, which CountReader calls just
 * after building an amount used as a count. They keep their node so that the refusal can refer to
 * the key.
 */
namespace Kavel.Model.Rules.Amounts;

public sealed class SingleAmount(RawNode node) : Amount(node)
{
    private readonly RawNode _node = node;

    public double Amount { get; } = node.GetDouble("amount");

    public override double Generate(IEntity entity, IArguments? arguments) => Amount;

    public override void RefuseBelowZero(string what) => NodeValueException.NotNegative(_node, "amount", Amount, what);
}

/// <summary>A whole number from min to max, both included.</summary>
public sealed class RangeAmount(RawNode node) : Amount(node)
{
    private readonly RawNode _node = node;
    private readonly (int Min, int Max) _range = NodeValueException.Range(node, "max", node.GetInt("min"), node.GetInt("max"));

    public int Min => _range.Min;

    public int Max => _range.Max;

    /// <summary>
    /// The upper bound of an integer draw is left out, hence the + 1: min 2 and max 4 give Range(2,
    /// 5), so 2, 3 or 4.
    /// </summary>
    public override double Generate(IEntity entity, IArguments? arguments) => Rng.Range(Min, Max + 1);

    /// <summary>
    /// The lowest number that can be drawn decides for the whole range.
    /// </summary>
    public override void RefuseBelowZero(string what) => NodeValueException.NotNegative(_node, "min", Min, what);
}

public sealed class FloatRangeAmount(RawNode node) : Amount(node)
{
    private readonly RawNode _node = node;
    private readonly (float Min, float Max) _range = NodeValueException.Range(node, "max", node.GetFloat("min"), node.GetFloat("max"));

    public float Min => _range.Min;

    public float Max => _range.Max;

    public override double Generate(IEntity entity, IArguments? arguments) => Rng.Range(Min, Max);

    public override void RefuseBelowZero(string what) => NodeValueException.NotNegative(_node, "min", Min, what);
}

public sealed class ArgumentAmount(RawNode node) : Amount(node)
{
    private readonly string _argument = node.GetString("argument");

    /// <summary>
    /// Needs arguments from the caller; the entity plays no part.
    /// </summary>
    public override double Generate(IEntity entity, IArguments? arguments) => arguments.Required().GetDouble(_argument);
}

/// <summary>One for every period begun of the seconds left.</summary>
public sealed class WorkbenchSkipPriceAmount(RawNode node) : Amount(node)
{
    private readonly string _secondsArgument = node.GetString("seconds_argument");
    private readonly int _period = node.GetInt("period");

    /// <summary>
    /// With a period of 60, 61 seconds give 2, 60 give 1 and 0 give 0.
    /// </summary>
    public override double Generate(IEntity entity, IArguments? arguments) =>
        (int)Math.Ceiling(arguments.Required().GetDouble(_secondsArgument) / _period);
}

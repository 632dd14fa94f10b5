/*
 * Draws one number from a weighted list. A weight counts in relation to the sum of all weights, so
 * they need not add up to 1. Each entry keeps its node for the check that refuses negative
 * numbers.
 */
namespace Kavel.Model.Rules.Amounts;

public interface IWeightAmount
{
    float Weight { get; }

    float Amount { get; }
}

public sealed class WeightAmount(RawNode node) : IWeightAmount
{
    public RawNode Node { get; } = node;

    public float Weight { get; } = node.GetFloat("weight");

    public float Amount { get; } = node.GetFloat("amount");
}

/// <summary>One of several numbers, drawn by weight from a generator of its own, which leaves the global stream alone.</summary>
public sealed class RandomWeightAmount(RawNode node) : Amount(node)
{
    private readonly Random _random = new();
    private readonly List<WeightAmount> _amounts =
        NodeValueException.Weighted(node, "amounts", entry => new WeightAmount(entry), entry => entry.Weight);

    public override double Generate(IEntity entity, IArguments? arguments)
    {
        var total = _amounts.Aggregate(0f, (sum, entry) => sum + entry.Weight);
        var draw = _random.NextDouble();
        var running = 0d;
        for (var i = 0; i < _amounts.Count - 1; i++)
        {
            running += _amounts[i].Weight;
            // With weights 1 and 3 the total is 4: a draw of 0.2 is within 1/4 and takes the first
            // entry, while 0.6 falls to the last.
            if (draw <= running / total)
                return _amounts[i].Amount;
        }
        // Returned without a comparison, so rounding in the sums cannot leave a draw without a
        // result.
        return _amounts[^1].Amount;
    }

    public override void RefuseBelowZero(string what) =>
        _amounts.ForEach(entry => NodeValueException.NotNegative(entry.Node, "amount", entry.Amount, what));
}

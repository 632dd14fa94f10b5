namespace Kavel.Model.Rules.Amounts;

public interface IWeightAmount
{
    float Weight { get; }

    float Amount { get; }
}

public sealed class WeightAmount(RawNode node) : IWeightAmount
{
    public float Weight { get; } = node.GetFloat("weight");

    public float Amount { get; } = node.GetFloat("amount");
}

/// <summary>One of several numbers, drawn by weight from a generator of its own, which leaves the global stream alone.</summary>
public sealed class RandomWeightAmount(RawNode node) : Amount(node)
{
    private readonly Random _random = new();
    private readonly List<IWeightAmount> _amounts = node.GetNodeList("amounts").ConvertAll<IWeightAmount>(entry => new WeightAmount(entry));

    public override double Generate(IEntity entity, IArguments? arguments)
    {
        if (_amounts.Count == 0)
            throw new InvalidOperationException("A weighted amount has no entries.");

        var total = _amounts.Aggregate(0f, (sum, entry) => sum + entry.Weight);
        var draw = _random.NextDouble();
        var running = 0d;
        for (var i = 0; i < _amounts.Count - 1; i++)
        {
            running += _amounts[i].Weight;
            if (draw <= running / total)
                return _amounts[i].Amount;
        }
        return _amounts[^1].Amount;
    }
}

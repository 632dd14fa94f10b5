namespace Kavel.Model.Rules.Resources;

/// <summary>A number capped from above only. Every write is announced.</summary>
public sealed class LimitedResource : Resource
{
    private readonly double _maxAmount;
    private double _amount;
    private double _boost;

    public LimitedResource(string id, RawNode descrNode, RawNode initNode) : base(id, descrNode)
    {
        _maxAmount = descrNode.GetDouble("max_amount");
        Data["amount"] = _amount = initNode.GetDouble("amount");
        Data["boost"] = _boost = initNode.GetDouble("boost");
    }

    /// <summary>The resource, its old boost and its new boost.</summary>
    public event Action<IResource, double, double>? BoostChanged;

    public double Maximum => _maxAmount + _boost;

    public override double Amount
    {
        get => _amount;
        set
        {
            var old = _amount;
            Data["amount"] = _amount = Math.Min(value, Maximum);
            CallAmountChanged(old, _amount);
        }
    }

    /// <summary>Raises the maximum. Lowering it leaves the amount as it is until that is next written.</summary>
    public double BoostAmount
    {
        get => _boost;
        set
        {
            var old = _boost;
            Data["boost"] = _boost = value;
            BoostChanged?.Invoke(this, old, value);
            CallChanged();
        }
    }
}

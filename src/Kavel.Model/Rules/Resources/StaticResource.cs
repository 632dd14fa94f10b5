/*
 * Holds an unbounded amount in a field and mirrors each write into the saved node before listeners
 * hear of it.
 */
namespace Kavel.Model.Rules.Resources;

/// <summary>A plain number without limits. Every write is announced.</summary>
public sealed class StaticResource : Resource
{
    private const int RandomInitLimit = 0x3fffffff;

    private double _amount;

    public StaticResource(string id, RawNode descrNode, RawNode initNode) : base(id, descrNode)
    {
        _amount = initNode.GetDouble("amount");
        // Only an amount below 1 is drawn anew, so a restored amount of 1 or more survives
        // loading.
        if (descrNode.GetBool("init") && _amount < 1)
            _amount = Rng.Range(1, RandomInitLimit);
        Data["amount"] = _amount;
    }

    public override double Amount
    {
        get => _amount;
        set
        {
            var old = _amount;
            Data["amount"] = _amount = value;
            CallAmountChanged(old, value);
        }
    }
}

namespace Kavel.Model.Rules.Resources;

/// <summary>A count that belongs to one calendar period (a day, a week) and reads 0 in the next. Every write is announced.</summary>
public sealed class ExpiringResource : Resource
{
    private readonly long _begin;
    private readonly long _period;
    private long _ts;
    private double _amount;

    public ExpiringResource(string id, RawNode descrNode, RawNode initNode) : base(id, descrNode)
    {
        _begin = descrNode.GetLong("begin");
        _period = descrNode.GetLong("period");
        Data["ts"] = _ts = initNode.GetLong("ts");
        Data["amount"] = _amount = initNode.GetDouble("amount");
    }

    public override double Amount
    {
        get
        {
            Update();
            return _amount;
        }
        set
        {
            var old = _amount;
            Data["ts"] = _ts = (long)GameContext.Now;
            Data["amount"] = _amount = value;
            CallAmountChanged(old, value);
        }
    }

    /// <summary>Without a period the count never expires.</summary>
    public void Update()
    {
        if (_period != 0 && PeriodAt((long)GameContext.Now) != PeriodAt(_ts))
            Amount = 0;
    }

    private long PeriodAt(long ts) => (ts - _begin) / _period;
}

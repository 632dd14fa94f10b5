namespace Kavel.Model.Rules.Resources;

/// <summary>Regains one unit every <see cref="TimeRecovery"/> seconds up to its maximum, also while the game is closed.</summary>
public sealed class RecoveryResource : Resource
{
    private double _amount;
    private double _ts;

    public RecoveryResource(string id, RawNode descrNode, RawNode initNode) : base(id, descrNode)
    {
        TimeRecovery = descrNode.GetDouble("time_recovery");
        MaxAmount = descrNode.GetDouble("max_amount");
        Data["amount"] = _amount = initNode.GetDouble("amount");
        Data["ts"] = _ts = initNode.GetDouble("ts");
    }

    /// <summary>Seconds for one unit; without it nothing recovers.</summary>
    public double TimeRecovery { get; }

    public double MaxAmount { get; }

    /// <summary>When the unit in progress began.</summary>
    public double Ts
    {
        get
        {
            Update(GameContext.Now);
            return _ts;
        }
    }

    /// <summary>May be set above the maximum.</summary>
    public override double Amount
    {
        get
        {
            Update(GameContext.Now);
            return _amount;
        }
        set => Store(value, _amount >= MaxAmount && value < MaxAmount ? GameContext.Now : _ts);
    }

    /// <summary>When the resource will have recovered to the amount (or to its maximum).</summary>
    public double TsAtAmount(double amount)
    {
        var missing = Math.Min(amount, MaxAmount) - Amount;
        return missing <= 0 ? GameContext.Now : _ts + TimeRecovery * missing;
    }

    public void Update(double nowTs)
    {
        var elapsed = nowTs - _ts;
        if (_amount >= MaxAmount || TimeRecovery <= 0 || Math.Abs(elapsed) < TimeRecovery)
            return;
        var gained = Math.Max(0, Math.Floor(elapsed / TimeRecovery));
        Store(Math.Min(_amount + gained, MaxAmount), nowTs - elapsed % TimeRecovery);
    }

    private void Store(double amount, double ts)
    {
        var old = _amount;
        Data["amount"] = _amount = amount;
        Data["ts"] = _ts = ts;
        if (old != amount)
            CallAmountChanged(old, amount);
    }
}

/*
 * Works out growth from elapsed time only when asked: no timer runs here, and reading Amount or
 * calling Update adds the steps that are due. _startTime marks the last update, and
 * _secondsIntoPeriod carries the part of a period left over. Changes of the amount go through
 * Store, which keeps Data in step and announces them.
 */
namespace Kavel.Model.Rules.Resources;

/// <summary>A need such as hunger: while running it rises by <see cref="Step"/> every <see cref="Period"/> seconds.</summary>
public sealed class ConsumableResource : Resource
{
    private double _amount;
    private double _secondsIntoPeriod;
    private double _startTime = GameContext.Now;

    public ConsumableResource(string id, RawNode descrNode, RawNode initNode) : base(id, descrNode)
    {
        Period = descrNode.GetInt("period");
        Step = descrNode.GetInt("step");
        Maximum = descrNode.GetInt("maximum");
        Data["ts"] = _secondsIntoPeriod = initNode.GetDouble("ts");
        Data["amount"] = _amount = initNode.GetInt("amount");
    }

    /// <summary>Seconds for one step; without it the need never rises.</summary>
    public int Period { get; }

    public int Step { get; }

    public int Maximum { get; }

    /// <summary>Not saved. Stopping drops the time since the last update.</summary>
    public bool IsRunning
    {
        get;
        set
        {
            // Starts counting from now, so the time spent stopped adds nothing.
            if (value)
                _startTime = GameContext.Now;
            field = value;
        }
    }

    public override double Amount
    {
        get
        {
            Update(GameContext.Now);
            return _amount;
        }
        set
        {
            // Counts afresh from now but keeps _secondsIntoPeriod, so progress already stored
            // towards the next step survives a write.
            _startTime = GameContext.Now;
            Store(Math.Max(0, Math.Min(value, Maximum)));
        }
    }

    public void Update(double tsNow)
    {
        if (!IsRunning || Period <= 0)
            return;
        // With no time passed there is normally nothing to do. A loaded remainder of a full period
        // or more, or a loaded amount above the maximum, still goes on to be settled.
        if (tsNow == _startTime && _secondsIntoPeriod < Period && _amount <= Maximum)
            return;
        // With a period of 60, a step of 2 and 50 seconds carried over, 100 more seconds make 150:
        // two steps, 4 added, 30 carried on.
        var elapsed = tsNow - _startTime + _secondsIntoPeriod;
        var steps = (int)(elapsed / Period);
        _startTime = tsNow;
        Data["ts"] = _secondsIntoPeriod = elapsed - steps * Period;
        Store(Math.Min(_amount + steps * Step, Maximum));
    }

    private void Store(double amount)
    {
        var old = _amount;
        // An unchanged amount is not announced, so repeated reads at the maximum stay silent.
        if (old == amount)
            return;
        Data["amount"] = _amount = amount;
        CallAmountChanged(old, amount);
    }
}

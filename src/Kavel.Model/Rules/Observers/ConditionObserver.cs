namespace Kavel.Model.Rules.Observers;

/// <summary>Tells when a condition on the player comes true and when it stops being so.</summary>
public interface IConditionObserver<out TObserver>
{
    event Action<TObserver>? Completed;

    event Action<TObserver>? Incompleted;

    void Attach();

    void Detach();

    bool Check();
}

public interface IPriceObserver : IConditionObserver<IPriceObserver>;

public interface IRequirementObserver : IConditionObserver<IRequirementObserver>;

/// <summary>By itself, the observer of a condition that never reports a change.</summary>
public abstract class ConditionObserver<TObserver>(Player player) : IConditionObserver<TObserver>
{
    // Kept, because the player has another character after a revival.
    private IInventories? _inventories;
    private IInventories? _equipment;

    public event Action<TObserver>? Completed;

    public event Action<TObserver>? Incompleted;

    protected Player Player { get; } = player;

    /// <summary>What <see cref="Report"/> compares with; the observers that use it set it when they attach.</summary>
    protected bool LastResult { get; set; }

    protected abstract TObserver Self { get; }

    public virtual void Attach()
    {
    }

    public virtual void Detach()
    {
    }

    public abstract bool Check();

    protected void CallCompleted() => Completed?.Invoke(Self);

    protected void CallIncompleted() => Incompleted?.Invoke(Self);

    /// <summary>Raises the event of the result if it differs from the last one.</summary>
    protected void Report(bool holds)
    {
        var held = LastResult;
        LastResult = holds;
        ReportFlip(held, holds);
    }

    protected void ReportFlip(bool held, bool holds)
    {
        if (holds && !held)
            CallCompleted();
        else if (held && !holds)
            CallIncompleted();
    }

    /// <summary>Checks again at every change of what the player carries or wears: prices count the quick slot too.</summary>
    protected void AttachToInventories()
    {
        LastResult = Check();
        (_inventories, _equipment) = (Player.Character.Inventories, Player.Character.Equip);
        _inventories.InventoryChanged += OnInventoryChanged;
        _equipment.InventoryChanged += OnInventoryChanged;
    }

    protected void DetachFromInventories()
    {
        _inventories?.InventoryChanged -= OnInventoryChanged;
        _equipment?.InventoryChanged -= OnInventoryChanged;
    }

    private void OnInventoryChanged(IInventories inventories) => Report(Check());
}

/*
 * Watches the situations that can give the use button something to do and reports them through
 * Changed. Attach subscribes a state to its source, such as the target checker, a box cell or a
 * need, and evaluates it at once; Detach ends that. UseController files active states by Priority
 * and takes the lowest number, here from 0 for a carried box to 1000 for the default. A listener
 * must subscribe before Attach, or it misses the first report.
 */
namespace Kavel.Client.Controls.Use;

/// <summary>A situation in which the use button offers something. Of the active ones, the lowest priority number wins.</summary>
public abstract class UseButtonStateBase(int priority)
{
    public event Action<UseButtonStateBase, bool>? Changed;

    /// <summary>
    /// Serves as the key in UseController's list, so two states that can be active together need
    /// different numbers.
    /// </summary>
    public int Priority => priority;

    public bool IsActive { get; private set; }

    /// <summary>The key of the behaviour to run.</summary>
    public abstract string Id { get; }

    public virtual string ShowTrigger => UseController.ShowDefaultTrigger;

    public abstract void Attach();

    public abstract void Detach();

    /// <summary>
    /// IsActive is assigned inside the conditional call: handlers already see the new value, but
    /// with no subscriber it does not change.
    /// </summary>
    protected void Report(bool isActive) => Changed?.Invoke(this, IsActive = isActive);

    /// <summary>
    /// For states whose Id is fixed: a need rising from 5 to 6 with the limit at 10 raises nothing,
    /// while 9 to 10 does.
    /// </summary>
    protected void ReportFlip(bool isActive)
    {
        if (isActive != IsActive)
        {
            Report(isActive);
        }
    }
}

public sealed class DefaultUseButttonState() : UseButtonStateBase(priority: 1000)
{
    public override string Id => DefaultUseBehavior.Key;

    /// <summary>
    /// Active from the start, which keeps UseController's list from being empty when it takes the
    /// first entry.
    /// </summary>
    public override void Attach() => Report(true);

    public override void Detach() => Report(false);
}

public class TargetUseButtonState(UseContext context, int priority = 100) : UseButtonStateBase(priority)
{
    private readonly TargetCheckerController<IUseTargetController> _targetCheckerController = context.View.UseTargetChecker;
    private IUseTargetController? _currentTarget;

    public override string Id => _currentTarget?.ControllerTag ?? "";

    public override void Attach()
    {
        _targetCheckerController.OnVisionChange += OnVisionChange;
        // Counts a target that was in view before the subscription.
        OnVisionChange(_targetCheckerController.CurrentTarget);
    }

    public override void Detach() => _targetCheckerController.OnVisionChange -= OnVisionChange;

    protected virtual bool GetActive() => _currentTarget?.CheckUse() == true;

    private void OnVisionChange(IUseTargetController? target)
    {
        _currentTarget = target;
        // Reports even when activity is unchanged: going from a tree to a chest stays active, but
        // Id and icon differ and the button must hear of it.
        Report(GetActive());
    }
}

/// <summary>In a base under siege, walls and furniture are there to be broken.</summary>
public sealed class SiegeUseButtonState(UseContext context) : TargetUseButtonState(context, priority: 80)
{
    /// <summary>The tags of what a siege breaks; the state offers "siege" for them.</summary>
    public static readonly string[] BrokenTags = ["wall", "furniture"];

    private readonly LocationModel _location = context.Battle.Location;

    /// <summary>
    /// Other tags pass through, so during a siege a target that is not to be broken keeps its own
    /// behaviour. At 80 this state beats the plain target state at 100.
    /// </summary>
    public override string Id => BrokenTags.Contains(base.Id) ? "siege" : base.Id;

    protected override bool GetActive() => _location.CheckTrigger("siege") && base.GetActive();
}

/// <summary>With a box in hand the button puts it down, unless the target in view takes boxes.</summary>
public sealed class DragBoxUseButtonState(UseContext context) : UseButtonStateBase(priority: 0)
{
    private readonly TargetCheckerController<IUseTargetController> _targetCheckerController = context.View.UseTargetChecker;
    private readonly IInventoryCell _dragBoxCell = context.Character.DragBox.Cells[0];
    private IUseTargetController? _currentTarget;

    public override string Id => "drop_box_earth";

    public override void Attach()
    {
        _dragBoxCell.Changed += Evaluate;
        _targetCheckerController.OnVisionChange += OnVisionChange;
        OnVisionChange(_targetCheckerController.CurrentTarget);
    }

    public override void Detach()
    {
        _dragBoxCell.Changed -= Evaluate;
        _targetCheckerController.OnVisionChange -= OnVisionChange;
    }

    private void OnVisionChange(IUseTargetController? target)
    {
        _currentTarget = target;
        Evaluate(_dragBoxCell);
    }

    /// <summary>
    /// Two sources lead here, the cell and the view. With a box in hand, looking at a target that
    /// takes boxes turns the state off, and the target's own state can win.
    /// </summary>
    private void Evaluate(IInventoryCell cell) => ReportFlip(!cell.IsEmpty() && !UseDropBoxOnEarthBehavior.TakesBoxes(_currentTarget));
}

public abstract class DefecateUseButtonState(UseContext context, int priority) : UseButtonStateBase(priority)
{
    protected const string NeedId = "defecate";

    public override string Id => NeedId;

    public override string ShowTrigger => UseController.ShowRedTrigger;

    protected ConsumableResource Need { get; } = context.Character.GetStat<ConsumableResource>(NeedId);

    /// <summary>
    /// Evaluated on Attach and on each change of Need, so it should depend on nothing that changes
    /// without Need.
    /// </summary>
    protected abstract bool IsDue { get; }

    public override void Attach()
    {
        Need.Changed += Evaluate;
        Evaluate(Need);
    }

    public override void Detach() => Need.Changed -= Evaluate;

    private void Evaluate(IResource need) => ReportFlip(IsDue);
}

/// <summary>The need can wait no longer, and outranks every target.</summary>
public sealed class DefecateCriticalUseButtonState(UseContext context) : DefecateUseButtonState(context, priority: 20)
{
    protected override bool IsDue => Need.IsFull;
}

/// <summary>
/// At 110 it yields to an active target at 100. Once the need is full, the critical state at 20
/// takes over.
/// </summary>
public sealed class DefecateNormalUseButtonState(UseContext context) : DefecateUseButtonState(context, priority: 110)
{
    private readonly int _defecateCritical = context.Character.StatsCritical[NeedId];

    /// <summary>
    /// The threshold itself counts: with a critical value of 80, 79 is not due and 80 is.
    /// </summary>
    protected override bool IsDue => Need.Amount >= _defecateCritical;
}

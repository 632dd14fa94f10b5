namespace Kavel.Client.Windows.Bag;

/// <summary>A picture of a stack that is not there: one that is wanted, offered or about to be made. A press names it.</summary>
public class StackHintController : ControllerBase, IDownHandler, IUpHandler
{
    private string? _stackId;

    public required Image Icon { get; init; }

    protected InventoryViewModel? ViewModel { get; private set; }

    /// <summary>Without a stack there is nothing to see or press.</summary>
    public void Show(InventoryViewModel viewModel, string? stackId)
    {
        (ViewModel, _stackId) = (viewModel, stackId);
        Icon.Sprite = stackId is null ? null : viewModel.Manager.StackSprite(stackId);
        Icon.Enabled = stackId is not null;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (_stackId is not null)
        {
            ViewModel?.ShowStackTooltip(_stackId, this.RectTransform.WorldPoint(0.5f, 0.5f), this.RectTransform.Height / 2);
        }
    }

    public void OnPointerUp(PointerEvent pointer) => ViewModel?.ShowTooltip.Item = null;
}

/// <summary>A place on which stacks of certain kinds can be dropped. It moves nothing: it only tells its window.</summary>
public class StackDropController : ControllerBase, IDropHandler
{
    /// <summary>What is said of a stack that is not taken: its name, then the names of those that are.</summary>
    public const string RefusedTerm = "ui_drop_refused";

    private InventoryViewModel? _viewModel;
    private IReadOnlyCollection<string> _inputSteckIds = [];

    public event Action<IInventoryCell>? OnDropStack;

    /// <summary>A stack that it would accept has been picked up.</summary>
    public event Action<IInventoryCell>? OnDragBegin;

    /// <summary>Any drag has ended.</summary>
    public event Action? OnDragEnd;

    /// <summary>While set, it accepts and reports nothing.</summary>
    public bool Locked { get; set; }

    protected InventoryViewModel? ViewModel => _viewModel;

    public virtual void Init(InventoryViewModel viewModel, params string[] inputSteckIds)
    {
        (_viewModel, _inputSteckIds) = (viewModel, inputSteckIds);
        Watch(viewModel.CurrentDragBegin, (_, cell) =>
        {
            if (Accepts(cell))
            {
                InnerDragBegin(cell!);
            }
        });
        Watch(viewModel.CurrentDragEnd, (_, _) => InnerDragEnd());
        UndoOnDispose(() => (OnDropStack, OnDragBegin, OnDragEnd) = (null, null, null));
    }

    /// <summary>Takes a stack that it accepts; one that it does not it refuses in the bag's words, naming what it takes.</summary>
    public void OnDrop(PointerEvent pointer)
    {
        if (Locked || _viewModel?.CurrentDragBegin.Item is not { Stack: { } stack } cell)
        {
            return;
        }

        if (Accepts(cell))
        {
            OnDropStack?.Invoke(cell);
            return;
        }

        var manager = _viewModel.Manager;
        _viewModel.Refuse(Terms.Format(RefusedTerm, manager.StackName(stack.Id), string.Join(", ", _inputSteckIds.Select(manager.StackName))));
    }

    /// <summary>A stack that it accepts has been picked up.</summary>
    protected virtual void InnerDragBegin(IInventoryCell cell) => OnDragBegin?.Invoke(cell);

    protected virtual void InnerDragEnd()
    {
        if (!Locked)
        {
            OnDragEnd?.Invoke();
        }
    }

    private bool Accepts(IInventoryCell? cell) => !Locked && cell?.Stack is { } stack && _inputSteckIds.Contains(stack.Id);
}

namespace Kavel.Client.Windows.Bag;

/// <summary>
/// A window that borrows the inventory panel, and shows a pane of its own beside the bag. The arrows step the chosen cell across every
/// grid that it shows, the bag's first, and Tab from one grid to the next; the cell chosen is selected, as a click selects it.
/// </summary>
public abstract class InventoryDialog(string id) : DialogController, ICancelHandler
{
    private readonly Stack<Action> _untilHidden = [];
    private InventoryCellController? _cursor;

    public required InventoryUiController InventoryUiController { get; init; }

    /// <summary>The window's own pane.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Made anew for each opening.</summary>
    public InventoryButtonsHandler ButtonsHandler { get; private set; } = null!;

    protected InventoryViewModel ViewModel => InventoryUiController.InventoryViewModel;

    protected ISceneController Scene => DialogsController.SceneController;

    protected CharacterModel Character => Player.Character;

    protected OverlayDialogsController? PopUps => Manager.ModelView.DialogsModel.OverlayDialogs;

    /// <summary>The cells shown, among which the keys choose.</summary>
    public KeyChoice Cells { get; private set; } = null!;

    /// <summary>The keys that step the cells: the arrows and Tab, but where Tab has a use of its own in the window.</summary>
    protected virtual ChoiceKeys CellKeys => ChoiceKeys.Both;

    public void OnCancel(PointerEvent pointer) => Close();

    protected override void OnInit()
    {
        DialogId = id;
        Owned(InventoryUiController).Init(Manager, Scene);
        UndoOnDispose(Release);
        Cells = Object.Add(new KeyChoice
        {
            Input = Manager.InputController.InputContext,
            Elements = () => ShownCells(),
            Keys = CellKeys,
            Grid = cell => GridOf((InventoryCellController)cell),
            Chosen = () => ViewModel.CurrentSelected.Item is { } cell && ViewModel.Slots.TryGetValue(cell, out var selected) ? selected
                : _cursor is { CellModel: not null, Object.ActiveInHierarchy: true } ? _cursor : null,
            Choose = cell => Choose((InventoryCellController)cell),
        });
    }

    protected sealed override void OnShow()
    {
        var close = InventoryUiController.Container.CloseButton;
        close.Clicked += Close;
        UndoOnHide(() => close.Clicked -= Close);
        ViewModel.CurrentSelected.Selected += OnSelected;
        UndoOnHide(() =>
        {
            ViewModel.CurrentSelected.Selected -= OnSelected;
            _cursor?.Highlighted = false;
            _cursor = null;
        });
        WatchHealth();
        InventoryUiController.SetShown(true);
        Root.SetActive(true);
        OnOpen();
        ButtonsHandler = CreateButtonsHandler();
        ButtonsHandler.Init();
        UndoOnHide(ButtonsHandler.Dispose);
    }

    protected sealed override void OnHide()
    {
        Release();
        InventoryUiController.SetShown(false);
        Root.SetActive(false);
    }

    /// <summary>Reads the parameters and fills the pane.</summary>
    protected abstract void OnOpen();

    protected virtual InventoryButtonsHandler CreateButtonsHandler() => new(InventoryUiController);

    protected void UndoOnHide(Action undo) => _untilHidden.Push(undo);

    /// <summary>Shows the cell in the widget until the window hides.</summary>
    protected void Bind(InventoryCellController widget, IInventories inventories, IInventoryCell cell)
    {
        widget.Init(ViewModel, inventories, cell);
        UndoOnHide(widget.Dispose);
    }

    /// <summary>Binds the first part's cells, and hides the widgets that are left over.</summary>
    protected void Bind(IReadOnlyList<InventoryCellController> widgets, IInventories inventories)
    {
        var cells = inventories.InventoryParts[0].Cells;
        foreach (var (index, cell) in cells.Index())
        {
            Bind(widgets[index], inventories, cell);
        }

        foreach (var (index, widget) in widgets.Index())
        {
            widget.Object.SetActive(index < cells.Count);
        }
    }

    /// <summary>Refreshes now, and at every change of the inventories until the window hides.</summary>
    protected void Follow(Action refresh, params IInventories[] watched)
    {
        foreach (var inventories in watched)
        {
            inventories.InventoryChanged += OnChanged;
            UndoOnHide(() => inventories.InventoryChanged -= OnChanged);
        }

        refresh();

        void OnChanged(IInventories _) => refresh();
    }

    /// <summary>Claims the Submit press for this window, unless something else has had it.</summary>
    protected bool TryCommitSubmit()
    {
        var isFree = IsShow && ViewModel.TakesKeys && !ViewModel.Input.IsSubmitCommited;
        if (isFree)
        {
            ViewModel.Input.CommitSubmit();
        }

        return isFree;
    }

    /// <summary>The bag's cells first, then those of each other grid in the order in which they were bound, each from the top left.</summary>
    private IEnumerable<InventoryCellController> ShownCells()
    {
        var bag = InventoryUiController.Container.BackpackSlotsController;
        return ViewModel.Slots.Values.Where(cell => cell.Object.ActiveInHierarchy)
            .GroupBy(GridOf)
            .OrderBy(grid => grid.Key != bag)
            .SelectMany(grid => grid.OrderBy(cell => -cell.Transform.Position.Y).ThenBy(cell => cell.Transform.Position.X));
    }

    /// <summary>The grid of cells that the cell belongs to; the cells that the window's own pane shows one by one count as one.</summary>
    private object GridOf(InventoryCellController cell) => cell.Object.Parent?.GetInParent<InventorySlotsController>() ?? (object)Root;

    private void Choose(InventoryCellController cell)
    {
        _cursor?.Highlighted = false;
        (_cursor, cell.Highlighted) = (cell, true);
        ViewModel.CurrentSelected.Item = cell.CellModel;
    }

    /// <summary>A click takes the light off the cell that the keys chose; the keys then step on from the cell clicked.</summary>
    private void OnSelected(Selection<IInventoryCell?> selection, IInventoryCell? old, IInventoryCell? cell)
    {
        if (_cursor is not null && cell != _cursor.CellModel)
        {
            _cursor.Highlighted = false;
            _cursor = cell is null ? _cursor : ViewModel.Slots.GetValueOrDefault(cell);
        }
    }

    private void Release()
    {
        StopAllTasks();
        while (_untilHidden.TryPop(out var undo))
        {
            undo();
        }
    }
}

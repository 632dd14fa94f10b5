namespace Kavel.Client.Windows.Bag;

/// <summary>A window that borrows the inventory panel, and shows a pane of its own beside the bag.</summary>
public abstract class InventoryDialog(string id) : DialogController, ICancelHandler
{
    private readonly Stack<Action> _untilHidden = [];

    public required InventoryUiController InventoryUiController { get; init; }

    /// <summary>The window's own pane.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Made anew for each opening.</summary>
    public InventoryButtonsHandler ButtonsHandler { get; private set; } = null!;

    protected InventoryViewModel ViewModel => InventoryUiController.InventoryViewModel;

    protected ISceneController Scene => DialogsController.SceneController;

    protected CharacterModel Character => Player.Character;

    protected OverlayDialogsController? PopUps => Manager.ModelView.DialogsModel.OverlayDialogs;

    public void OnCancel(PointerEvent pointer) => Close();

    protected override void OnInit()
    {
        DialogId = id;
        Owned(InventoryUiController).Init(Manager, Scene);
        UndoOnDispose(Release);
    }

    protected sealed override void OnShow()
    {
        var close = InventoryUiController.Container.CloseButton;
        close.Clicked += Close;
        UndoOnHide(() => close.Clicked -= Close);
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

    private void Release()
    {
        StopAllTasks();
        while (_untilHidden.TryPop(out var undo))
        {
            undo();
        }
    }
}

/*
 * Sets up the bag panel and keeps its texts and tooltips in step with the view model that it
 * creates. The first Init binds the bag's grid, then watches selection, tooltips and changes to
 * the bag; later calls return at once until disposal. Windows then switch the panel on and off
 * through SetShown. Describe writes the texts: those of the selected stack or, without one, a hint
 * that depends on how full the bag is.
 */
namespace Kavel.Client.Windows.Bag;

public sealed class InventoryUiContainer
{
    public required SceneObject InventoryUiGo { get; init; }

    public required Button CloseButton { get; init; }

    public required InventorySlotsController BackpackSlotsController { get; init; }

    /// <summary>The selected item's name.</summary>
    public required Label NameLabel { get; init; }

    public required Label DescriptionLabel { get; init; }

    public required Button UseButton { get; init; }

    public required Label UseLabel { get; init; }

    public required Button SplitButton { get; init; }

    public required Button DeleteButton { get; init; }

    public required DragAndDropCellController DragAndDropCellController { get; init; }

    public required LabelNotifyController LabelNotifyController { get; init; }

    public required CurrencyController CurrencyController { get; init; }
}

/// <summary>The panel that all inventory windows of a scene share: the player's bag, its buttons and its tooltips.</summary>
public sealed class InventoryUiController : ControllerBase
{
    /// <summary>
    /// Keeps windows that share the panel from replacing the view model, which holds the bound
    /// slots and the selection.
    /// </summary>
    private bool _isInited;

    public required InventoryUiContainer Container { get; init; }

    public InventoryViewModel InventoryViewModel { get; private set; } = null!;

    public ISceneController SceneController { get; private set; } = null!;

    private TooltipController Tooltip => SceneController.UiController.Tooltip;

    /// <summary>Every window of the panel calls this; only the first call counts.</summary>
    public void Init(GameManager manager, ISceneController sceneController)
    {
        if (_isInited)
        {
            return;
        }

        (_isInited, SceneController, InventoryViewModel) = (true, sceneController, new(manager));
        // After disposal the next Init builds a new view model and binds again.
        UndoOnDispose(() => _isInited = false);
        // Without a backpack the bag shows, locked, the cells that the smallest one would add.
        var pockets = manager.Player.Character.Inventories.InventoryParts.FirstOrDefault()?.Cells.Count ?? 0;
        // Set before the grid's Init, which uses it to decide which unbound widgets to draw. With
        // 4 pockets and a smallest backpack of 6 cells, 10 are drawn.
        Container.BackpackSlotsController.ShownUnbound = pockets + FullBag.SmallestBackpack(manager.References);
        Owned(Container.BackpackSlotsController).Init(manager.Player.Character.Inventories, InventoryViewModel);
        Owned(Container.CurrencyController).Init(manager);
        Watch(InventoryViewModel.ShowInventoryCellTooltip, (_, cell) => OnShowInventoryCellTooltip(cell));
        Watch(InventoryViewModel.ShowTooltip, (_, tooltip) => OnShowTooltip(tooltip));
        Watch(InventoryViewModel.CurrentSelected, (_, cell) => Describe(cell));
        // Nothing is selected yet, so this hides the name and puts up the hint.
        Describe(null);
        InventoryViewModel.Refused += Container.LabelNotifyController.Show;

        // The hint follows the pockets: a backpack put on, or a stack dropped, ends "your pockets are full".
        var bag = manager.Player.Character.Inventories;
        bag.InventoryChanged += OnBagChanged;
        bag.InventoryAdded += OnBagPartsChanged;
        bag.InventoryRemoved += OnBagPartsChanged;
        UndoOnDispose(() =>
        {
            bag.InventoryChanged -= OnBagChanged;
            bag.InventoryAdded -= OnBagPartsChanged;
            bag.InventoryRemoved -= OnBagPartsChanged;
        });
    }

    public void SetShown(bool shown)
    {
        Container.InventoryUiGo.SetActive(shown);
        // Done on showing as well as hiding, so no tooltip carries over from one window to the
        // next.
        Tooltip.Hide();
        if (shown)
        {
            // The hint depends on the bag and on the cells bound beside it, which can change
            // without a new selection, so it is worked out afresh.
            Describe(InventoryViewModel.CurrentSelected.Item);
        }
    }

    private void OnShowInventoryCellTooltip(IInventoryCell? cell)
    {
        if (cell?.Stack is { } stack)
        {
            // The indexer needs a widget bound to this cell. Half its height goes along with the
            // anchor point: 40 for a widget 80 high.
            var widget = InventoryViewModel.Slots[cell].RectTransform;
            InventoryViewModel.ShowStackTooltip(stack.Id, widget.WorldPoint(0.5f, 0.5f), widget.Height / 2);
        }
        else
        {
            Tooltip.Hide();
        }
    }

    private void OnShowTooltip(TooltipParams? tooltip)
    {
        if (tooltip is null)
        {
            Tooltip.Hide();
        }
        else
        {
            Tooltip.Show(tooltip);
        }
    }

    private void OnBagChanged(IInventories bag)
    {
        // Only the hint depends on the bag's contents; with a stack selected its own text stays.
        if (InventoryViewModel.CurrentSelected.Item?.Stack is null)
        {
            Describe(InventoryViewModel.CurrentSelected.Item);
        }
    }

    private void OnBagPartsChanged(IInventories bag, IInventory part) => OnBagChanged(bag);

    private void Describe(IInventoryCell? cell)
    {
        var view = cell?.Stack is { } stack ? InventoryViewModel.ViewOf(stack.Id) : null;
        Container.NameLabel.Object.SetActive(view is not null);
        Container.NameLabel.Term = view?.Name;
        // The hint also stands in for a stack whose view has a null description.
        Container.DescriptionLabel.Term = view?.Description ?? Hint();
    }

    // Full pockets without a backpack are where a new player gets stuck: point them to the backpack, one shown beside the bag too.
    private string Hint()
    {
        var character = InventoryViewModel.Manager.Player.Character;
        var bag = character.Inventories;
        // One free cell, or a second part such as a backpack adds, is enough for the ordinary
        // hint. Only a full bag of exactly one part goes on to the backpack advice.
        if (bag.FreeCellsCount() != 0 || bag.InventoryParts.Count != 1)
        {
            return "ui_inventory_hint";
        }

        // Looks for a backpack among the bound cells outside both the bag and the worn equipment,
        // such as a loot pane's.
        var beside = InventoryViewModel.Slots.Values.Any(slot =>
            slot.Inventories != bag && slot.Inventories != character.Equip && slot.CellModel?.Stack is { } stack && FullBag.IsBackpack(stack));
        return FullBag.Hint(InventoryViewModel.Manager.Player, beside);
    }
}

/// <summary>The picture that follows the pointer while a stack is dragged.</summary>
public sealed class DragAndDropCellController : Component
{
    public required Image Icon { get; init; }

    public void Show(Sprite? sprite)
    {
        Icon.Sprite = sprite;
        // Placed before it is switched on, so the picture does not appear for a moment where the
        // last drag ended.
        MoveTo(EventSystem.Mouse.Position);
        Object.SetActive(true);
    }

    public void MoveTo(Vector2 point) => Transform.Position = point.ToVector3();

    public void Hide() => Object.SetActive(false);
}

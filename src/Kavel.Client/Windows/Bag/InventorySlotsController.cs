namespace Kavel.Client.Windows.Bag;

/// <summary>Binds a grid of cell widgets to inventories, part after part, and lets the movement keys step through it.</summary>
public sealed class InventorySlotsController : ControllerBase
{
    private readonly List<InventoryCellController> _extraCells = [];
    private InventoryViewModel? _viewModel;
    private InventoryCellController? _cursor;
    private FrameTask? _navigation;

    /// <summary>In the order in which they are bound. Those left over show as blocked.</summary>
    public required IReadOnlyList<InventoryCellController> Cells { get; init; }

    /// <summary>The widgets that stand for cells of a certain tag, wherever those come in the order.</summary>
    public IReadOnlyDictionary<string, InventoryCellController>? TagCells { get; init; }

    /// <summary>Adds a widget when there are more cells than <see cref="Cells"/>.</summary>
    public Func<InventoryCellController>? AddCell { get; init; }

    /// <summary>What a drop on a cell left unbound, which shows as blocked, is answered with; none says nothing.</summary>
    public string? BlockedTerm { get; init; }

    /// <summary>
    /// How many of <see cref="Cells"/> stand drawn while unbound, as blocked; those after them are hidden until bound, so that a
    /// grid shows the cells its inventories have and no more. None draws them all.
    /// </summary>
    public int? ShownUnbound { get; set; }

    /// <summary>Whether this grid follows the movement keys.</summary>
    public bool NavigationFocus { get; set; }

    private IEnumerable<InventoryCellController> All => Cells.Concat(_extraCells);

    public void Init(IInventories inventories, InventoryViewModel viewModel)
    {
        _viewModel = viewModel;
        foreach (var part in inventories.InventoryParts)
        {
            OnInventoryAdded(inventories, part);
        }

        foreach (var slot in Cells)
        {
            slot.Block(viewModel, BlockedTerm);
            Show(slot);
        }

        inventories.InventoryAdded += OnInventoryAdded;
        inventories.InventoryRemoved += OnInventoryRemoved;
        viewModel.Input.OnMainAxesStartMoving += OnMainAxesStartMoving;
        UndoOnDispose(() =>
        {
            inventories.InventoryAdded -= OnInventoryAdded;
            inventories.InventoryRemoved -= OnInventoryRemoved;
            viewModel.Input.OnMainAxesStartMoving -= OnMainAxesStartMoving;
            _navigation?.Stop();
            All.ToList().ForEach(Unbind);
        });
    }

    protected override void OnDisable() => _cursor?.Highlighted = false;

    private void OnInventoryAdded(IInventories inventories, IInventory part)
    {
        foreach (var cell in part.Cells)
        {
            var slot = (cell is TagInventoryCell tagged ? TagCells?.GetValueOrDefault(tagged.Tag) : null) ?? FreeSlot();
            slot.Object.SetActive(true);
            slot.Init(_viewModel!, inventories, cell);
            slot.OnSelected += MoveCursor;
        }
    }

    private void OnInventoryRemoved(IInventories inventories, IInventory part)
    {
        foreach (var cell in part.Cells)
        {
            Unbind(_viewModel!.Slots[cell]);
        }
    }

    private InventoryCellController FreeSlot()
    {
        if (All.FirstOrDefault(slot => slot.CellModel is null) is { } free)
        {
            return free;
        }

        _extraCells.Add(AddCell?.Invoke() ?? throw new InvalidOperationException($"{Object} has too few cells."));
        return _extraCells[^1];
    }

    private void Unbind(InventoryCellController slot)
    {
        slot.OnSelected -= MoveCursor;
        slot.Dispose();
        Show(slot);
    }

    private void Show(InventoryCellController slot)
    {
        var index = Enumerable.Range(0, Cells.Count).FirstOrDefault(i => Cells[i] == slot, -1);
        slot.Object.SetActive(slot.CellModel is not null || index >= 0 && index < (ShownUnbound ?? Cells.Count));
    }

    private void MoveCursor(InventoryCellController slot)
    {
        _cursor?.Highlighted = false;
        _cursor = slot;
    }

    private void OnMainAxesStartMoving()
    {
        if (Object.ActiveInHierarchy && NavigationFocus && _viewModel!.TakesKeys)
        {
            _navigation?.Stop();
            _navigation = StartTask(Navigate(_viewModel.Input));
        }
    }

    private IEnumerable<Wait> Navigate(InputContext input)
    {
        while (input.MainAxeskActivated)
        {
            Step(input.MainAxesState);
            yield return Wait.Seconds(ArrowSteps.Pause);
        }
    }

    /// <summary>Only a full deflection moves the cursor; less merely shows it.</summary>
    private void Step(Vector2 axes)
    {
        var from = _cursor?.CellModel is null ? Cells[0] : _cursor;
        var to = ArrowSteps.Direction(axes) is { } direction && ArrowSteps.Neighbour(All, from, direction) is { CellModel: not null } next
            ? next
            : from;
        MoveCursor(to);
        to.Highlighted = true;
        _viewModel!.CurrentSelected.Item = to.CellModel;
        UiEvent.Scroll.FindHandler(to.Object)?.Get<ScrollView>()?.Reveal(to.RectTransform);
    }
}

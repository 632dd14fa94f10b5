namespace Kavel.Client.Windows.Bag;

/// <summary>Binds a grid of cell widgets to inventories, part after part.</summary>
public sealed class InventorySlotsController : ControllerBase
{
    private readonly List<InventoryCellController> _extraCells = [];
    private InventoryViewModel? _viewModel;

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
        UndoOnDispose(() =>
        {
            inventories.InventoryAdded -= OnInventoryAdded;
            inventories.InventoryRemoved -= OnInventoryRemoved;
            All.ToList().ForEach(Unbind);
        });
    }

    private void OnInventoryAdded(IInventories inventories, IInventory part)
    {
        foreach (var cell in part.Cells)
        {
            var slot = (cell is TagInventoryCell tagged ? TagCells?.GetValueOrDefault(tagged.Tag) : null) ?? FreeSlot();
            slot.Object.SetActive(true);
            slot.Init(_viewModel!, inventories, cell);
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
        slot.Dispose();
        Show(slot);
    }

    private void Show(InventoryCellController slot)
    {
        var index = Enumerable.Range(0, Cells.Count).FirstOrDefault(i => Cells[i] == slot, -1);
        slot.Object.SetActive(slot.CellModel is not null || index >= 0 && index < (ShownUnbound ?? Cells.Count));
    }
}

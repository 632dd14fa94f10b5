/*
 * Joins an owner's parts into one flat array of cells and carries out searches, counts and item
 * moves over it. Public operations announce themselves, work through the cells' own Add and Clear,
 * and announce the result; a cell's change also travels up through its part to OnPartChanged.
 * Adding goes through MergeAndFindCell, which fills existing stacks before it looks for an empty
 * cell. Cells store copies, so a stack passed to Add is not the object held later. The save node
 * is kept up to date along the way, and Serialize just returns it.
 */
namespace Kavel.Model.Items.Storage;

public sealed class Inventories : IInventories
{
    private readonly CharacterModel? _character;
    private readonly List<IInventory> _parts = [];

    // Holds the parts' nodes in the parts' order; its keys are only a running number.
    private readonly RawNode _mirror = [];
    /// <summary>
    /// Replaced as a whole and never edited, so a loop already running keeps its old array. Attach
    /// and RemoveInventory must both renew it, because searches and totals read this array and not
    /// the parts.
    /// </summary>
    private IInventoryCell[] _cells = [];
    /// <summary>
    /// Only grows, so a key is not used twice. After keys 0, 1 and 2, removing the middle part
    /// leaves 0 and 2; the next key is 3, where a key taken from the count would be 2 again.
    /// </summary>
    private int _nextSaveNumber;

    /// <param name="character">The wearer that equipment cells act on; null for every owner that is not a character.</param>
    public Inventories(CharacterModel? character, RawNode initNode)
    {
        _character = character;
        // Loading uses Attach directly and so raises no events. The parts get fresh keys from 0,
        // in the order of the saved ones.
        foreach (var key in initNode.Keys)
        {
            var partNode = initNode.GetNode(key);
            Attach(BuildPart(partNode.GetString("id"), partNode.TryGetNode("inventory")));
        }
    }

    public event Action<IInventories>? InventoryChange;

    public event Action<IInventories>? InventoryChanged;

    public event Action<IInventories, IInventory>? InventoryAdded;

    public event Action<IInventories, IInventory>? InventoryRemoved;

    public IReadOnlyList<IInventory> InventoryParts => _parts;

    public IReadOnlyList<IInventoryCell> Cells => _cells;

    public IEnumerable<IInventoryStack> Stacks => _cells.Select(cell => cell.Stack).OfType<IInventoryStack>();

    public RawNode Serialize() => _mirror;

    public void CallInventoriesChange() => InventoryChange?.Invoke(this);

    public void CallInventoriesChanged() => InventoryChanged?.Invoke(this);

    public IInventory AddPart(string inventoryId)
    {
        var part = BuildPart(inventoryId, []);
        AddInventory(part);
        return part;
    }

    /// <summary>
    /// Leaves the part's Index as it is. BuildPart gives an index that matches the position at the
    /// end of the list; a part made elsewhere must bring the right one.
    /// </summary>
    public void AddInventory(IInventory inventory)
    {
        CallInventoriesChange();
        Attach(inventory);
        InventoryAdded?.Invoke(this, inventory);
        CallInventoriesChanged();
    }

    /// <summary>
    /// Compares numbers of cells only, not which stacks they accept: with 30 cells, 20 of them
    /// occupied, a part of 10 may go, since 20 &gt;= 20.
    /// </summary>
    public bool CheckRemoveInventory(int index) => CellsCount() - _parts[index].Cells.Count >= OccupiedCellsCount();

    public void RemoveInventory(int index)
    {
        CallInventoriesChange();
        var part = _parts[index];
        // Unsubscribes first, so that later changes in the removed part no longer reach this
        // owner. The list and the save node are then cut at the same index, which works because
        // both keep the same order.
        part.Changed -= OnPartChanged;
        _parts.RemoveAt(index);
        _mirror.RemoveAt(index);
        _cells = [.. _parts.SelectMany(kept => kept.Cells)];
        InventoryRemoved?.Invoke(this, part);
        CallInventoriesChanged();
    }

    public bool CheckAddStack(IInventoryStack stack) => Count(stack, static (cell, s) => cell.Description.IsWritable && cell.Check(s)) > 0;

    /// <summary>
    /// The room must be in a single cell: one that holds 80 of 100 takes a stack of 20 but not of
    /// 21, even if another cell has room for the last one.
    /// </summary>
    public bool CheckMerge(IInventoryStack stack) =>
        Count(stack, static (cell, s) => cell.Stack is { } held && held.Id == s.Id && cell.Check(s) && Room(held) >= s.GetAmount()) > 0;

    public bool Add(IInventoryStack stack)
    {
        CallInventoriesChange();
        var cell = MergeAndFindCell(stack);
        cell?.Add(stack);
        // No cell can mean two things: merging used up the stack, which is a success, or the rest
        // found no place. Only the stack's own amount tells them apart.
        var added = cell is not null || stack.IsEmpty();
        CallInventoriesChanged();
        return added;
    }

    /// <summary>
    /// Null means either that merging used up the stack or that no cell takes the rest; ask
    /// stack.IsEmpty() to learn which. The returned cell is still empty, and filling it is up to
    /// the caller.
    /// </summary>
    public IInventoryCell? GetFreeCell(IInventoryStack stack)
    {
        var cell = MergeAndFindCell(stack);
        if (cell is null && !stack.IsEmpty())
        {
            CallInventoriesChanged();
        }

        return cell;
    }

    public void RemoveStackAmount(string stackId, int amount)
    {
        CallInventoriesChange();
        foreach (var cell in _cells)
        {
            if (cell.Stack is not { } held || held.Id != stackId)
            {
                continue;
            }

            // Strictly less, so a stack that is used up exactly is cleared and not left at zero.
            // Taking 30 from stacks of 10, 15 and 20 clears the first two and leaves 15 in the
            // third.
            if (amount < held.GetAmount())
            {
                held.ChangeAmount(-amount);
                break;
            }

            amount -= held.GetAmount();
            cell.Clear();
        }

        CallInventoriesChanged();
    }

    public bool CheckRemoveStack(int inventoryIndex, int cellIndex) => GetCell(this, inventoryIndex, cellIndex).CheckRemove(null);

    public void RemoveStack(int inventoryIndex, int cellIndex)
    {
        CallInventoriesChange();
        GetCell(this, inventoryIndex, cellIndex).Clear();
        CallInventoriesChanged();
    }

    public void RemoveStack(IInventoryStack stack)
    {
        CallInventoriesChange();
        if (FindCellWithStack(stack) is { } cell)
        {
            cell.Clear();
            CallInventoriesChanged();
        }
    }

    public void ConsumeOne(IInventoryStack stack)
    {
        if (FindCellWithStack(stack) is null)
        {
            return;
        }

        // Read before the change, because ChangeAmount alters the amount it depends on.
        // RemoveStack then searches again, so nothing breaks if the stack has left its cell in the
        // meantime.
        var wasLast = stack.GetAmount() <= 1;
        stack.ChangeAmount(-1);
        if (wasLast)
        {
            RemoveStack(stack);
        }
    }

    public void ClearCells()
    {
        CallInventoriesChange();
        foreach (var cell in _cells)
        {
            if (!cell.IsEmpty())
            {
                cell.Clear();
            }
        }

        CallInventoriesChanged();
    }

    /// <summary>
    /// One item cannot be split, since its half would be 0. The source cell must be writable as
    /// well as the target.
    /// </summary>
    public bool CheckSplit(int inventoryIndex, int cellIndex) =>
        GetCell(this, inventoryIndex, cellIndex) is { Stack: { } stack, Description.IsWritable: true }
        && stack.GetAmount() > 1
        && FindEmptyWritableCell(stack) is not null;

    public void Split(int inventoryIndex, int cellIndex)
    {
        var stack = GetCell(this, inventoryIndex, cellIndex).Stack ?? throw new InvalidOperationException("The cell is empty.");
        var target = FindEmptyWritableCell(stack) ?? throw new InvalidOperationException($"No free cell takes half of {stack.Id}.");
        CallInventoriesChange();
        // Both changes are worked out from the amount before the split. For 7, the held stack
        // loses 3 and keeps 4, while the clone, also 7, changes by 3 - 7 = -4 and carries 3 to the
        // target.
        var amount = stack.GetAmount();
        var half = stack.Clone();
        stack.ChangeAmount(-(amount / 2));
        half.ChangeAmount(amount / 2 - amount);
        target.Add(half);
        CallInventoriesChanged();
    }

    public bool CheckDragItemTo(
        int fromInventoryIndex, int fromCellIndex, IInventories toInventories, int toInventoryIndex, int toCellIndex)
    {
        var from = GetCell(this, fromInventoryIndex, fromCellIndex);
        var to = GetCell(toInventories, toInventoryIndex, toCellIndex);
        // The test for a stack comes first because an equipment cell's CheckRemove throws when the
        // cell is empty.
        if (from.Stack is not { } dragged || !from.CheckRemove(to) || !to.Description.IsWritable || !to.Check(dragged))
        {
            return false;
        }

        // An occupied target must also be able to give up its stack, and the source cell must
        // accept that kind. The source needs to be writable only for a swap, when the displaced
        // stack lands in it; a merge puts nothing there.
        return to.Stack is not { } held
            || (to.CheckRemove(from) && from.Check(held) && (held.CheckMerge(dragged) || from.Description.IsWritable));
    }

    public void DragItemTo(
        int fromInventoryIndex, int fromCellIndex, IInventories toInventories, int toInventoryIndex, int toCellIndex, bool create)
    {
        // Null when both ends belong to this owner, so that its events are not raised twice and a
        // merge's rest stays in the source cell.
        var other = toInventories == this ? null : toInventories;
        CallInventoriesChange();
        other?.CallInventoriesChange();
        var from = GetCell(this, fromInventoryIndex, fromCellIndex);
        var to = GetCell(toInventories, toInventoryIndex, toCellIndex);
        var dragged = from.Stack ?? throw new InvalidOperationException("The cell is empty.");
        if (to.Stack is { } held && held.CheckMerge(dragged))
        {
            held.Merge(dragged);
            // Add stores a copy of the rest with the other owner, so the source must be removed
            // after a success or the items would exist twice. If it finds no place, what remains
            // stays in the source cell.
            if (dragged.IsEmpty() || (create && other is not null && other.Add(dragged)))
            {
                RemoveStack(dragged);
            }
        }
        else
        {
            Exchange(from, dragged, to);
        }

        CallInventoriesChanged();
        other?.CallInventoriesChanged();
    }

    public List<T> GetStacks<T>(string itemTag, IReadOnlyCollection<string>? ignoreTags = null) where T : IInventoryStack
    {
        List<T> stacks = [];
        foreach (var cell in _cells)
        {
            // Only tag cells, equipment cells among them, can be left out; stacks in other kinds
            // of cell are looked at whatever ignoreTags says.
            var ignored = ignoreTags is not null && cell is TagInventoryCell tagCell && ignoreTags.Contains(tagCell.Tag);
            if (!ignored && cell.Stack is { } stack && stack.GetDescription().Tags.Contains(itemTag))
            {
                // Throws if a stack carries the tag but is not a T, so the tag and the type asked
                // for must belong together.
                stacks.Add((T)stack);
            }
        }

        return stacks;
    }

    public int CellsCount() => _cells.Length;

    public int CellsCount(IInventoryStack stack) => Count(stack, static (cell, s) => cell.Check(s));

    public int OccupiedCellsCount() => Count(this, static (cell, _) => !cell.IsEmpty());

    public int OccupiedCellsCount(IInventoryStack stack) => Count(stack, static (cell, s) => !cell.IsEmpty() && cell.Check(s));

    public int OccupiedCellsCount(int inventoryIndex) => _parts[inventoryIndex].Cells.Count(static cell => !cell.IsEmpty());

    public int FreeCellsCount() => CellsCount() - OccupiedCellsCount();

    /// <summary>
    /// The difference is right only because both counts use the same Check.
    /// </summary>
    public int FreeCellsCount(IInventoryStack stack) => CellsCount(stack) - OccupiedCellsCount(stack);

    public bool IsEmpty() => OccupiedCellsCount() == 0;

    /// <summary>
    /// The amount of the given stack plays no part, only its kind and maximum. With a maximum of
    /// 100, a cell holding 80 of the kind, an empty cell and one with another item give 20 + 100 +
    /// 0 = 120.
    /// </summary>
    public int StackAmountFreeSpace(IInventoryStack stack) => Sum(stack, static (cell, s) => cell switch
    {
        _ when !cell.Check(s) => 0,
        { Stack: { } held } => held.Id == s.Id ? Room(held) : 0,
        _ => s.MaxAmount(),
    });

    public int StackAmount(string stackId) => Sum(stackId, static (cell, id) => cell.Stack?.Id == id ? cell.Stack.GetAmount() : 0);

    public bool CheckStackAmount(string stackId, int amount) => StackAmount(stackId) >= amount;

    private static int Room(IInventoryStack stack) => stack.MaxAmount() - stack.GetAmount();

    private static IInventoryCell GetCell(IInventories inventories, int inventoryIndex, int cellIndex) =>
        inventories.InventoryParts[inventoryIndex].Cells[cellIndex];

    // Goes through the cells' own operations so that equipment is taken off and put on.
    private static void Exchange(IInventoryCell from, IInventoryStack dragged, IInventoryCell to)
    {
        // The source is emptied first, since it may have to take the displaced stack and a cell
        // must be empty before Add. Both stacks live on in variables while they are in no cell.
        from.Clear();
        if (to.Stack is { } displaced)
        {
            to.Clear();
            from.Add(displaced);
        }

        to.Add(dragged);
    }

    /// <summary>
    /// The index is the current number of parts, so attach each part before building the next, or
    /// two would share an index.
    /// </summary>
    private Inventory BuildPart(string id, RawNode node) =>
        new(_character, id, _parts.Count, References.Instance.Entry<InventoryDescription>("inventories", id), node);

    private void Attach(IInventory part)
    {
        _parts.Add(part);
        _cells = [.. _cells, .. part.Cells];
        _mirror.Add($"{_nextSaveNumber++}", part.Serialize());
        part.Changed += OnPartChanged;
    }

    private void OnPartChanged(IInventory part) => CallInventoriesChanged();

    private IInventoryCell? MergeAndFindCell(IInventoryStack stack)
    {
        foreach (var cell in _cells)
        {
            // Emptiness is tested again for each cell, so a stack that is used up halfway is not
            // offered to the cells after it.
            if (!stack.IsEmpty() && cell.Stack is { } held && cell.Check(stack) && held.CheckMerge(stack))
            {
                held.Merge(stack);
            }
        }

        return stack.IsEmpty() ? null : FindEmptyCell(stack);
    }

    /// <summary>
    /// Ignores IsWritable, unlike FindEmptyWritableCell: Add may fill cells that splitting and
    /// dragging may not.
    /// </summary>
    private IInventoryCell? FindEmptyCell(IInventoryStack stack) => Array.Find(_cells, cell => cell.IsEmpty() && cell.Check(stack));

    private IInventoryCell? FindEmptyWritableCell(IInventoryStack stack) =>
        Array.Find(_cells, cell => cell.IsEmpty() && cell.Description.IsWritable && cell.Check(stack));

    /// <summary>
    /// Compares references, not ids. Pass a stack read from a cell; one that was only handed to Add
    /// is not found, because the cell holds a copy.
    /// </summary>
    private IInventoryCell? FindCellWithStack(IInventoryStack stack) => Array.Find(_cells, cell => cell.Stack == stack);

    // Rules and the AI ask for counts every frame, so these two take their argument beside the function instead of in a closure.
    private int Count<T>(T argument, Func<IInventoryCell, T, bool> test) =>
        Sum((argument, test), static (cell, query) => query.test(cell, query.argument) ? 1 : 0);

    private int Sum<T>(T argument, Func<IInventoryCell, T, int> measure)
    {
        var sum = 0;
        foreach (var cell in _cells)
        {
            sum += measure(cell, argument);
        }

        return sum;
    }
}

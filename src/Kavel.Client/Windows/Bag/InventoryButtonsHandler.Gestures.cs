namespace Kavel.Client.Windows.Bag;

public partial class InventoryButtonsHandler
{
    private IInventoryCell? _dragCell;

    /// <summary>After every drop: from where, to where, the stack's id, and how much of it left its cell.</summary>
    public event Action<IInventories, IInventories, string, int>? ItemDroped;

    /// <summary>Moves what fits, and clears the stack's cell if that was all of it.</summary>
    protected static void Move(IInventoryStack stack, IInventories from, IInventories to)
    {
        if (to.CheckAddStack(stack) && to.Add(stack))
        {
            from.RemoveStack(stack);
        }
    }

    /// <summary>Moves the stack to the other side; a backpack that the pockets have no room for goes on instead, if none is worn.</summary>
    protected virtual void OnDoubleClick(InventoryCellController slot, IInventoryStack stack)
    {
        var to = slot.Inventories == Character.Inventories ? lootInventories! : Character.Inventories;
        Move(stack, slot.Inventories, to);
        if (to == Character.Inventories && slot.CellModel is { } cell && cell.Stack == stack)
        {
            WearBackpack(cell);
        }
    }

    /// <summary>Puts on the backpack in this cell, on either side, while none is worn. Says whether it did.</summary>
    private bool WearBackpack(IInventoryCell cell)
    {
        if (SlotOf(cell) is not { CellModel.Stack: { } stack } slot || !stack.GetDescription().Tags.Contains("backpack") || CheckIgnore(cell)
            || FindEquipSlot(stack) is not { CellModel.Stack: null } target || !CheckDrag(slot, target))
        {
            return false;
        }

        Drag(slot, target, create: true);
        UiSounds.Play("sounds_other_take_loot");
        return true;
    }

    protected virtual void OnDrop(InventoryCellController from, InventoryCellController to) => DropItem(from, to, create: true);

    /// <summary>A drag has ended with the stack still in its cell.</summary>
    protected virtual void OnDragEnd(InventoryCellController slot, IInventoryStack stack) { }

    /// <param name="create">What is left of a merge follows into the target's other cells.</param>
    protected void DropItem(InventoryCellController from, InventoryCellController to, bool create)
    {
        var (source, target, fromInventories, toInventories) = (from.CellModel!, to.CellModel, from.Inventories, to.Inventories);
        var (id, amount) = (source.Stack!.Id, source.Stack.GetAmount());
        Drag(from, to, create);
        ItemDroped?.Invoke(fromInventories, toInventories, id, amount - (source.Stack?.Id == id ? source.Stack.GetAmount() : 0));
        ViewModel.CurrentSelected.Item = SlotOf(target)?.CellModel;
    }

    private static bool CheckDrag(InventoryCellController from, InventoryCellController to) =>
        from.Inventories.CheckDragItemTo(from.InventoryIndex, from.InventoryCell, to.Inventories, to.InventoryIndex, to.InventoryCell);

    private static void Drag(InventoryCellController from, InventoryCellController to, bool create) =>
        from.Inventories.DragItemTo(from.InventoryIndex, from.InventoryCell, to.Inventories, to.InventoryIndex, to.InventoryCell, create);

    private void AttachGestures()
    {
        ViewModel.CurrentDoubleClick.Selected += OnDoubleClicked;
        ViewModel.CurrentDragBegin.Selected += OnDragBegin;
        ViewModel.CurrentDrag.Selected += OnDrag;
        ViewModel.CurrentDrop.Selected += OnDropped;
        ViewModel.CurrentDragEnd.Selected += OnDragEnded;
        ViewModel.WearDroppedOnLocked = WearBackpack;
    }

    private void DetachGestures()
    {
        ViewModel.CurrentDragBegin.Item = null;
        ViewModel.CurrentDoubleClick.Selected -= OnDoubleClicked;
        ViewModel.CurrentDragBegin.Selected -= OnDragBegin;
        ViewModel.CurrentDrag.Selected -= OnDrag;
        ViewModel.CurrentDrop.Selected -= OnDropped;
        ViewModel.CurrentDragEnd.Selected -= OnDragEnded;
        ViewModel.WearDroppedOnLocked = null;
    }

    private void OnDoubleClicked(Selection<IInventoryCell?> selection, IInventoryCell? oldCell, IInventoryCell? cell)
    {
        if (lootInventories is null || SlotOf(cell) is not { CellModel.Stack: { } stack } slot || CheckIgnore(cell))
        {
            return;
        }

        try
        {
            OnDoubleClick(slot, stack);
        }
        catch (Exception failure)
        {
            // The window stays usable; the cells stay as the failed move left them.
            Manager.ReportError($"OnDoubleClick: {failure.Message}", failure.StackTrace ?? "");
            Log.Error(failure);
        }
    }

    private void OnDragBegin(Selection<IInventoryCell?> selection, IInventoryCell? oldCell, IInventoryCell? cell)
    {
        ResetDrag();
        if (CheckIgnore(cell))
        {
            selection.Item = null;
        }
        else if (SlotOf(cell) is { } slot)
        {
            _dragCell = cell;
            Panel.DragAndDropCellController.Show(slot.Container.Icon.Sprite);
            slot.SetEnabled(false);
        }
    }

    private void OnDrag(Selection<PointerEvent?> selection, PointerEvent? oldPointer, PointerEvent? pointer) =>
        Panel.DragAndDropCellController.MoveTo(pointer!.Position);

    private void OnDropped(Selection<IInventoryCell?> selection, IInventoryCell? oldCell, IInventoryCell? cell)
    {
        if (SlotOf(_dragCell) is { CellModel.Stack: not null } from && SlotOf(cell) is { } to && !CheckIgnore(cell) && CheckDrag(from, to))
        {
            OnDrop(from, to);
        }
    }

    private void OnDragEnded(Selection<IInventoryCell?> selection, IInventoryCell? oldCell, IInventoryCell? cell)
    {
        var slot = SlotOf(_dragCell);
        ResetDrag();
        if (slot?.CellModel?.Stack is { } stack)
        {
            OnDragEnd(slot, stack);
        }
    }

    private void ResetDrag()
    {
        SlotOf(_dragCell)?.SetEnabled(true);
        _dragCell = null;
        Panel.DragAndDropCellController.Hide();
    }
}

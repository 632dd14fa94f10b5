namespace Kavel.Model.Items.Storage;

/// <summary>
/// The inventory parts of one owner and every operation on their items. Searches go through the parts in order and through each part's
/// cells in order. Operations that change something do not test their preconditions: ask the matching <c>Check</c> first.
/// </summary>
public interface IInventories : ISerializableNode, IModel
{
    /// <summary>Raised before an operation changes anything.</summary>
    event Action<IInventories>? InventoryChange;

    /// <summary>Raised after an operation, and in its middle for every cell that changes.</summary>
    event Action<IInventories>? InventoryChanged;

    event Action<IInventories, IInventory>? InventoryAdded;

    event Action<IInventories, IInventory>? InventoryRemoved;

    IReadOnlyList<IInventory> InventoryParts { get; }

    /// <summary>The cells of all parts. Safe to walk while parts come and go.</summary>
    IReadOnlyList<IInventoryCell> Cells { get; }

    /// <summary>The stacks of the occupied cells, read lazily.</summary>
    IEnumerable<IInventoryStack> Stacks { get; }

    /// <summary>The stacks that carry a tag, leaving out the tag cells named in <paramref name="ignoreTags"/>.</summary>
    List<T> GetStacks<T>(string itemTag, IReadOnlyCollection<string>? ignoreTags = null) where T : IInventoryStack;

    /// <summary>Whether the other parts have cells enough for everything held.</summary>
    bool CheckRemoveInventory(int index);

    void AddInventory(IInventory inventory);

    /// <summary>Appends an empty part with the layout of that id.</summary>
    IInventory AddPart(string inventoryId);

    /// <summary>The part's stacks go with it. Later parts are not renumbered, so remove from the end.</summary>
    void RemoveInventory(int index);

    /// <summary>Whether any writable cell, occupied or not, accepts the stack.</summary>
    bool CheckAddStack(IInventoryStack stack);

    bool CheckStackAmount(string stackId, int amount);

    /// <summary>
    /// Merges what it can out of <paramref name="stack"/> and puts a copy of the rest into the first empty cell. The source goes on
    /// showing that rest either way, so only the result tells whether it found a place.
    /// </summary>
    bool Add(IInventoryStack stack);

    /// <summary>Merges what it can, then finds the cell that the rest would go to.</summary>
    IInventoryCell? GetFreeCell(IInventoryStack stack);

    /// <summary>Takes what there is when less is held.</summary>
    void RemoveStackAmount(string stackId, int amount);

    bool CheckRemoveStack(int inventoryIndex, int cellIndex);

    void RemoveStack(int inventoryIndex, int cellIndex);

    /// <summary>Clears the cell that holds this very object, if there is one.</summary>
    void RemoveStack(IInventoryStack stack);

    /// <summary>Uses up one item of a held stack; the last one clears its cell. Does nothing if the stack is no longer held.</summary>
    void ConsumeOne(IInventoryStack stack);

    bool CheckSplit(int inventoryIndex, int cellIndex);

    /// <summary>Moves the smaller half into a free cell.</summary>
    void Split(int inventoryIndex, int cellIndex);

    bool CheckDragItemTo(int fromInventoryIndex, int fromCellIndex, IInventories toInventories, int toInventoryIndex, int toCellIndex);

    /// <summary>Merges or swaps. With <paramref name="create"/>, the rest of a merge follows to the other owner if it fits.</summary>
    void DragItemTo(
        int fromInventoryIndex, int fromCellIndex, IInventories toInventories, int toInventoryIndex, int toCellIndex, bool create);

    /// <summary>Whether one occupied cell has room for the whole stack.</summary>
    bool CheckMerge(IInventoryStack stack);

    int CellsCount();

    int CellsCount(IInventoryStack stack);

    int OccupiedCellsCount();

    int OccupiedCellsCount(IInventoryStack stack);

    int OccupiedCellsCount(int inventoryIndex);

    int FreeCellsCount();

    int FreeCellsCount(IInventoryStack stack);

    bool IsEmpty();

    /// <summary>How many more items of this kind fit.</summary>
    int StackAmountFreeSpace(IInventoryStack stack);

    void ClearCells();

    int StackAmount(string stackId);

    void CallInventoriesChange();

    void CallInventoriesChanged();
}

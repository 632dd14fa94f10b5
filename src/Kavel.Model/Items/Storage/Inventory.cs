/*
 * Builds one part's cells from its layout and restores their contents from the saved node. Changes
 * in a cell are passed on as a change of the part, and Inventories listens to that. The save node
 * is put together once, from the nodes that the cells themselves keep current.
 */
namespace Kavel.Model.Items.Storage;

/// <summary>One fixed grid of cells: a pair of pockets, a backpack, a chest.</summary>
public interface IInventory : IIdentified, ISerializableNode
{
    event Action<IInventory>? Changed;

    InventoryDescription Description { get; }

    /// <summary>The part's position in its collection.</summary>
    int Index { get; }

    IReadOnlyList<IInventoryCell> Cells { get; }

    bool IsEmpty();
}

public sealed class Inventory : IInventory
{
    private readonly List<IInventoryCell> _cells = [];
    private readonly RawNode _mirror;

    public Inventory(CharacterModel? character, string id, int index, InventoryDescription description, RawNode initNode)
    {
        (Id, Index, Description) = (id, index, description);
        var savedCells = initNode.TryGetNode("cells");
        RawNode cellNodes = [];
        // The layout decides which cells exist: a saved cell whose id is no longer in it is not
        // built and drops out of the save node.
        foreach (var (cellId, cellDescription) in description.Cells)
        {
            var cell = FactoryManager.Factory.Build<IInventoryCell>(
                cellDescription.Type, character, cellId, index, cellDescription, savedCells.TryGetNode(cellId));
            cell.Changed += _ => Changed?.Invoke(this);
            _cells.Add(cell);
            cellNodes[cellId] = cell.Serialize();
        }

        _mirror = new() { ["id"] = id, ["inventory"] = new RawNode { ["cells"] = cellNodes } };
    }

    public event Action<IInventory>? Changed;

    public string Id { get; }

    /// <summary>
    /// Fixed when the part is built, and does not follow when earlier parts are removed.
    /// </summary>
    public int Index { get; }

    public InventoryDescription Description { get; }

    public IReadOnlyList<IInventoryCell> Cells => _cells;

    public bool IsEmpty() => _cells.TrueForAll(cell => cell.IsEmpty());

    public RawNode Serialize() => _mirror;
}

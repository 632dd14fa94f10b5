/*
 * Keeps the occupant of one grid cell and mirrors it in a node that BuilderGridModel embeds once,
 * so later edits reach the save without serializing again.
 */
namespace Kavel.Model.Builder.Grids;

/// <summary>One cell of an occupancy grid: free, or naming a building by description id and collection key.</summary>
public sealed class BuilderGridCellModel : ISerializableNode, IModel
{
    private readonly RawNode _node = new();

    public BuilderGridCellModel(RawNode initNode)
    {
        if (initNode.ContainsKey("item"))
            SetItem(new IndexedItem(initNode.GetNode("item")));
    }

    public event Action<BuilderGridCellModel>? Changed;

    public IndexedItem? Item { get; private set; }

    /// <summary>
    /// Both parts must match, since two buildings of one description share the id and differ only
    /// in index.
    /// </summary>
    public bool Holds(IndexedItem item) => Item is { } held && held.Id == item.Id && held.Index == item.Index;

    public void SetItem(IndexedItem item)
    {
        Item = item;
        _node["item"] = item.Serialize();
        Changed?.Invoke(this);
    }

    public void RemoveItem()
    {
        Item = null;
        // Dropping the key is what makes the cell load as free.
        _node.Remove("item");
        Changed?.Invoke(this);
    }

    public RawNode Serialize() => _node;
}

/*
 * Creates one Inventories per described store, without a character, and passes on their changes
 * through a single event. The descriptions decide which stores exist; saved data under other ids
 * is not carried into the new node.
 */
namespace Kavel.Model.Items.Storage;

public sealed class PlayerInventoryDescription(string id, RawNode node) : Description(id, node)
{
    public string Inventory { get; } = node.GetString("inventory");
}

/// <summary>The player's stores that belong to no character and no place, by name.</summary>
public sealed class PlayerInventoriesModel : IModel, ISerializableNode
{
    private readonly Dictionary<string, IInventories> _inventories = [];
    private readonly RawNode _mirror = [];

    public PlayerInventoriesModel(References references, RawNode initNode)
    {
        foreach (var (id, description) in references.PlayerInventoryDescriptions)
        {
            var inventories = new Inventories(null, initNode.TryGetNode(id));
            // A store with no saved parts gets its described one, so cells are there from the
            // start.
            if (inventories.InventoryParts.Count == 0)
            {
                inventories.AddPart(description.Inventory);
            }

            inventories.InventoryChanged += _ => Changed?.Invoke();
            _mirror[id] = inventories.Serialize();
            _inventories[id] = inventories;
        }
    }

    public event Action? Changed;

    /// <summary>
    /// Throws for an id that has no description.
    /// </summary>
    public IInventories Get(string id) => _inventories[id];

    public RawNode Serialize() => _mirror;
}

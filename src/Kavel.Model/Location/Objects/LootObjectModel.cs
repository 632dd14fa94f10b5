/*
 * Keeps a chest's inventories and lock, together with the node that saves them. A restored chest
 * takes both from its saved node in the constructor, while a new one also needs Init to add its
 * inventory and award its content. Changes of either part are passed on through Changed. Position
 * stays out of the node, and setting it raises nothing.
 */
namespace Kavel.Model.Location.Objects;

/// <summary>A chest found in a location. Its content and lock are saved; its position is given again at every visit.</summary>
public sealed class LootObjectModel : Entity, ISerializableNode
{
    private readonly RawNode _dict = [];
    private readonly IReward _creationReward;

    public LootObjectModel(string id, RawNode descrNode, RawNode initNode) : base(id)
    {
        InventoryId = descrNode.GetString("inventory");
        _creationReward = descrNode.BuildChild<IReward>("creation_reward");
        Inventories = LoadInventories(initNode.TryGetNode("inventories"));
        UnlockModel = AddProperty("unlock", new UnlockModel(new UnlockDescription("unlock", descrNode), initNode));
        UnlockModel.OnChanged += OnUnlockChanged;
        // Stored here because OnUnlockChanged writes the state at later changes, not the one the
        // lock starts with.
        _dict["unlocked"] = UnlockModel.State;
    }

    public event Action<LootObjectModel>? Changed;

    public Vector3 Position { get; private set; }
    public string InventoryId { get; }
    public IInventories Inventories { get; private set; }
    public UnlockModel UnlockModel { get; }

    /// <summary>Fills a new chest.</summary>
    public void Init(IEntity player, int rewardSet)
    {
        // These inventories are about to be replaced, so their handler goes first; otherwise a
        // late change to them would still raise Changed for this chest.
        Inventories.InventoryChanged -= OnInventoryChanged;
        Inventories = LoadInventories([]);
        Inventories.AddPart(InventoryId);
        _creationReward.Award(this, CharacterModel.CreationArguments(player, rewardSet));
    }

    public void SetPosition(Vector3 position) => Position = position.Flat;

    public void CallChanged() => Changed?.Invoke(this);

    public RawNode Serialize() => _dict;

    private Inventories LoadInventories(RawNode node)
    {
        var inventories = ExchangeProperty("inventories", new Inventories(null, node));
        inventories.InventoryChanged += OnInventoryChanged;
        // OnInventoryChanged does not store this node again, so later content reaches the save
        // through the node placed here.
        _dict["inventories"] = inventories.Serialize();
        return inventories;
    }

    private void OnInventoryChanged(IInventories inventories) => CallChanged();

    private void OnUnlockChanged(bool state)
    {
        _dict["unlocked"] = state;
        CallChanged();
    }
}

/// <summary>One stack that a chest may hold, with its chance.</summary>
public sealed class LootObjectInventoryItemDescription(RawNode node)
{
    public string ItemId { get; } = node.GetString("stack_id");
    public float Probability { get; } = NodeValueException.Probability(node, "probability", 1);
    public RawNode RawStack { get; } = node.GetNode("stack");
}

namespace Kavel.Model.State.Avatars;

/// <summary>A kind of character.</summary>
public sealed class AvatarDescription(string id, RawNode node) : Description(id, node)
{
    public IBehaviourDescription BehaviourDescription { get; } = node.BuildChild<IBehaviourDescription>("behaviour");

    /// <summary>The entry of "characters" that says which stats and states it has.</summary>
    public string CharacterId { get; } = node.GetString("character");

    private readonly EntryId<WeaponDescription> _defaultWeapon = node.GetEntryId<WeaponDescription>("default_weapon", "weapons");
    private readonly EntryId<ToolDescription> _defaultTool = node.GetEntryId<ToolDescription>("default_tool", "tools");

    public WeaponDescription DefaultWeapon => _defaultWeapon.Entry;

    public ToolDescription DefaultTool => _defaultTool.Entry;

    public IReadOnlyDictionary<string, float> Stats { get; } = node.GetNode("stats").ToFloatMap();

    public string InventoryId { get; } = node.GetString("inventory");

    public string EquipId { get; } = node.GetString("equip");

    /// <summary>Empty for those that cannot carry a crate.</summary>
    public string DragBoxId { get; } = node.GetString("drag_box");

    public IReadOnlyList<AvatarInventoryItemDescription> EquipItems { get; } = ReadItems(node, "equip_items");

    public IReadOnlyList<AvatarInventoryItemDescription> InventoryItems { get; } = ReadItems(node, "inventory_items");

    public IReward AttackReward { get; } = node.TryGetNode("attack_reward").BuildTypedOr<IReward>("empty");

    public IReward TakeDamageReward { get; } = node.TryGetNode("take_damage_reward").BuildTypedOr<IReward>("empty");

    /// <summary>Given when the player kills such a character.</summary>
    public IReward PlayerKillReward { get; } = node.BuildOptionalChild<IReward>("kill_reward");

    /// <summary>Given to the player when such a character makes its drop, whoever killed it.</summary>
    public IReward DeathReward { get; } = node.TryGetNode("death_reward").BuildTypedOr<IReward>("empty");

    public IReward CreationReward { get; } = node.BuildOptionalChild<IReward>("creation_reward");

    public IReadOnlySet<string> Tags { get; } = node.GetHashSetList("tags");

    private static List<AvatarInventoryItemDescription> ReadItems(RawNode node, string key)
    {
        var entries = node.GetObjectList(key);
        return [.. entries.Select((_, index) => new AvatarInventoryItemDescription(node, $"{key}/{index}", entries.GetArray(index)))];
    }
}

/// <summary>A starting item, written [id, [min, max]]. For a durability stack the amount is its durability.</summary>
/// <param name="place">The key of the entry in the avatar's node, which names it in a fault.</param>
public sealed class AvatarInventoryItemDescription(RawNode avatar, string place, List<object?> entry)
{
    private readonly (int Min, int Max) _amount =
        NodeValueException.CountRange(avatar, $"{place}/1", entry.GetIntList(1), "a count of items");

    public string ItemId { get; } = entry.GetString(0);

    public int MinAmount => _amount.Min;

    public int MaxAmount => _amount.Max;
}

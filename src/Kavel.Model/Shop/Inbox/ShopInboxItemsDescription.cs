namespace Kavel.Model.Shop.Inbox;

public sealed class ShopInboxItemsDescription(string id, RawNode node) : TypedDescription(id, node)
{
    public Descriptions<ShopInboxItemGroupDescription> Groups { get; } =
        new(node.TryGetNode("groups"), (group, entry) => new ShopInboxItemGroupDescription(group, entry));

    public Descriptions<ShopInboxItemDescription> Items { get; } =
        new(node.TryGetNode("items"), (item, entry) => new ShopInboxItemDescription(item, entry));

    /// <summary>Builds an item of the kind that its group names.</summary>
    public IShopInboxItem BuildItem(string itemId, RawNode initNode)
    {
        var description = Items[itemId];
        var group = Groups[description.GroupId];
        return FactoryManager.Factory.Build<IShopInboxItem>(group.Type, initNode, group, description);
    }
}

public sealed class ShopInboxItemGroupDescription(string id, RawNode node) : TypedDescription(id, node)
{
    /// <summary>The largest count of one item; without a positive value in the data there is no limit.</summary>
    public int MaxAmount { get; } = node.GetInt("max_amount") is > 0 and var max ? max : int.MaxValue;

    /// <summary>The portion that a stack item gives at each take.</summary>
    public int TakeSize { get; } = node.GetInt("take_size");

    /// <summary>An item's life in seconds.</summary>
    public int ExpiringTime { get; } = node.GetInt("expiring_time");

    /// <summary>Whether the items of this group expire at all.</summary>
    public bool IsExpired => ExpiringTime > 0;

    public IReward? TakeReward { get; } = node.ContainsKey("take_reward") ? node.BuildChild<IReward>("take_reward") : null;
}

public sealed class ShopInboxItemDescription(string id, RawNode node) : Description(id, node)
{
    public string GroupId { get; } = node.GetString("group");

    /// <summary>The id of the content: an inventory stack or a gacha.</summary>
    public string StackId { get; } = node.GetString("stack");
}

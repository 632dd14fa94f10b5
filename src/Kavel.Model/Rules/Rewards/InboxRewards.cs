/*
 * Moves goods into the shop inbox and out of it. Delivery builds an inbox item from its
 * description and its group, and other rewards can call it directly. Taking out splits the
 * requested amount into stacks for the character and reports what exceeded the free space.
 */
namespace Kavel.Model.Rules.Rewards;

/// <summary>Puts goods into the player's inbox.</summary>
public sealed class ShopInboxReward(RawNode node) : Reward(node)
{
    public string StackId { get; } = node.GetString("stack");

    public int Amount { get; } = NodeValueException.NotNegative(node, "amount", node.GetInt("amount"), "a count of items");

    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        Deliver(entity, StackId, Amount);
        return new ShopInboxRewardResult(Type, StackId, Amount);
    }

    internal static void Deliver(IEntity player, string itemId, int count)
    {
        var inbox = player.Get<IShopInbox>("shop_inbox");
        var descriptions = References.Instance.ShopInboxItemsDescription;
        var description = descriptions.Items[itemId];
        var group = descriptions.Groups[description.GroupId];
        var item = FactoryManager.Factory.Build<IShopInboxItem>(group.Type, new RawNode { ["count"] = count }, group, description);
        // The item is bound to the player before the inbox receives it.
        item.Init(player);
        inbox.Add(item);
    }
}

/// <summary>Hands the character what the player takes out of the inbox, as far as it fits.</summary>
public sealed class InboxStackTakeReward(RawNode node) : Reward(node)
{
    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        var inventories = entity.GetCharacter().Inventories;
        var fullStack = InventoryStack.Create(arguments.Required().GetString("stack"));
        var stackSize = fullStack.MaxAmount();
        fullStack.ChangeAmount(stackSize);

        var amount = (int)arguments.Required().GetLong("amount");
        // Measured before anything is added, because the additions use up this space.
        var freeSpace = inventories.StackAmountFreeSpace(fullStack);
        // With an amount of 25 and a stack size of 10, two full stacks are added and then one of
        // 5.
        var (fullCount, remainder) = Math.DivRem(amount, stackSize);
        for (var i = 0; i < fullCount; i++)
            inventories.Add(fullStack.Clone());
        if (remainder > 0)
        {
            var lastStack = fullStack.Clone();
            // The change is negative: the clone holds 10, and 5 - 10 brings it down to 5.
            lastStack.ChangeAmount(remainder - stackSize);
            inventories.Add(lastStack);
        }
        // The part that did not fit: 25 requested with room for 18 gives 7, and enough room gives
        // 0.
        return new InboxStackTakeRewardResult(Type, Math.Max(0, amount - freeSpace));
    }
}

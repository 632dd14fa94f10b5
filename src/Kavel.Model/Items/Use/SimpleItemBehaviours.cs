/*
 * Holds the small building blocks of item use: do nothing, consume one, add to a resource, give a
 * new item or award a reward. Only ConsumeInventoryItemBehaviour takes from the used stack, so an
 * item that should be used up needs it in a composite beside its effect.
 */
namespace Kavel.Model.Items.Use;

public sealed class NullInventoryItemBehaviour : InventoryItemBehaviour
{
    protected override void Use(ItemUse use)
    {
    }
}

public sealed class ConsumeInventoryItemBehaviour : InventoryItemBehaviour
{
    protected override void Use(ItemUse use) => use.Inventories.ConsumeOne(use.Stack);
}

public sealed class AddResourceInventoryItemBehaviour(RawNode node) : InventoryItemBehaviour
{
    private readonly string _resource = node.GetString("resource");
    private readonly int _amount = node.GetInt("amount");

    /// <summary>
    /// A negative amount takes from the resource instead.
    /// </summary>
    protected override void Use(ItemUse use) => use.Player.Resources[_resource].Amount += _amount;
}

public sealed class NewItemInventoryItemBehaviour(RawNode node) : InventoryItemBehaviour
{
    private readonly string _item = node.GetString("item");
    private readonly RawNode _data = node.TryGetNode("data");

    protected override void Use(ItemUse use) => use.Give(_item, _data);
}

public sealed class RewardInventoryItemBehaviour(RawNode node) : InventoryItemBehaviour
{
    /// <summary>
    /// Without a reward node the type "empty" is built, so Use has an object to call.
    /// </summary>
    private readonly IReward _reward = node.TryGetNode("reward").BuildTypedOr<IReward>("empty");

    protected override void Use(ItemUse use)
    {
        var arguments = new Arguments();
        // The reward is awarded to the player and finds the character under this key.
        arguments.AddEntity("character", use.Character);
        _reward.Award(use.Player, arguments);
    }
}

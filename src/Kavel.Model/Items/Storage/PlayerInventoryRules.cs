/*
 * Lets configured prices, requirements and rewards work on the player's named stores.
 * PlayerInventoryName finds the store on the entity, PlayerInventoryStacks tests or takes amounts
 * for the price and the requirement, and PlayerInventoryReward hands the store to the rewards
 * derived from it.
 */
namespace Kavel.Model.Items.Storage;

/// <summary>The named store that a rule's "inventory" points at.</summary>
internal readonly struct PlayerInventoryName(RawNode node)
{
    private readonly string _id = node.GetString("inventory");

    /// <summary>
    /// Looks the store up on every call, so one rule object can serve different entities.
    /// </summary>
    public IInventories Of(IEntity entity) => entity.Get<PlayerInventoriesModel>("player_inventories").Get(_id);
}

/// <summary>The amounts that a rule asks of a named store.</summary>
internal sealed class PlayerInventoryStacks(RawNode node)
{
    private readonly PlayerInventoryName _inventory = new(node);
    private readonly Dictionary<string, int> _amounts = node.GetNode("stacks").ToIntMap();

    /// <summary>
    /// Every listed amount must be there; an empty list is always met.
    /// </summary>
    public bool AreHeld(IEntity entity)
    {
        var inventories = _inventory.Of(entity);
        return _amounts.All(wanted => inventories.CheckStackAmount(wanted.Key, wanted.Value));
    }

    /// <summary>
    /// Call AreHeld first: RemoveStackAmount takes what there is when too little is held, and
    /// nothing here reports the shortage.
    /// </summary>
    public void Take(IEntity entity)
    {
        var inventories = _inventory.Of(entity);
        foreach (var (id, amount) in _amounts)
        {
            inventories.RemoveStackAmount(id, amount);
        }
    }
}

public sealed class PlayerInventoryPrice(RawNode node) : Price(node)
{
    private readonly PlayerInventoryStacks _stacks = new(node);

    public override bool Check(IEntity entity, IArguments? arguments) => _stacks.AreHeld(entity);

    public override void Pay(IEntity entity, IArguments? arguments) => _stacks.Take(entity);
}

public sealed class PlayerInventoryRequirement(RawNode node) : Requirement(node)
{
    private readonly PlayerInventoryStacks _stacks = new(node);

    public override bool Check(IEntity entity, IArguments? arguments) => _stacks.AreHeld(entity);
}

public abstract class PlayerInventoryReward(RawNode node) : SilentReward(node)
{
    private readonly PlayerInventoryName _inventory = new(node);

    /// <summary>
    /// Sealed so that derived rewards override only the version that receives the store already
    /// found.
    /// </summary>
    protected sealed override void Apply(IEntity entity, IArguments? arguments) => Apply(_inventory.Of(entity), entity, arguments);

    protected abstract void Apply(IInventories inventories, IEntity entity, IArguments? arguments);
}

public sealed class PlayerInventorySingleStackReward(RawNode node) : PlayerInventoryReward(node)
{
    private readonly string _stackId = node.GetString("stack");

    protected override void Apply(IInventories inventories, IEntity entity, IArguments? arguments) =>
        inventories.Add(InventoryStack.Create(_stackId, 1));
}

public sealed class PlayerInventoryDurabilityStackReward(RawNode node) : PlayerInventoryReward(node)
{
    private readonly string _stackId = node.GetString("stack");
    private readonly IAmount _durability = node.BuildCount("durability", "a durability");

    protected override void Apply(IInventories inventories, IEntity entity, IArguments? arguments)
    {
        // The cast throws if the configured stack is of a kind without durability.
        var stack = (DurabilityInventoryStack)InventoryStack.Create(_stackId);
        // Must be set before Add, because the cell stores a copy and later changes to this object
        // would not reach it.
        stack.SetDurability((int)_durability.Generate(entity, arguments));
        inventories.Add(stack);
    }
}

public sealed class PlayerClearInventoryReward(RawNode node) : PlayerInventoryReward(node)
{
    protected override void Apply(IInventories inventories, IEntity entity, IArguments? arguments) => inventories.ClearCells();
}

/*
 * Gives items to a character or to another entity that has inventories. The base classes create
 * the stack and add it, and subclasses override where it goes or how it is made. The variants
 * named after the entity look up the inventory on the entity itself instead of on its character.
 * Counted stacks report what was left over, single and durable items report nothing, and forced
 * equipping replaces the whole adding step.
 */
namespace Kavel.Model.Rules.Rewards;

/// <summary>Gives the player's character a count of an item, one full stack at the most.</summary>
public class LimitedInventoryStackReward(RawNode node) : Reward(node)
{
    private readonly string _stack = node.GetString("stack");
    private readonly IAmount _amount = node.BuildCount("amount", "a count of items");

    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        var inventories = GetInventories(entity);
        var stack = (LimitedInventoryStack)InventoryStack.Create(_stack);
        // Anything above one stack is dropped here and is not reported as left over: 30 generated
        // with a maximum of 20 gives 20.
        var amount = Math.Min((int)_amount.Generate(entity, arguments), stack.MaxAmount());
        // A zero or negative amount leaves the inventory alone and is returned as it is.
        if (amount <= 0)
            return new LimitedInventoryStackRewardResult(Type, _stack, amount, 0);
        stack.ChangeAmount(amount);
        // The arguments run from left to right, so Add has finished before the stack is asked what
        // it still holds.
        return new LimitedInventoryStackRewardResult(Type, _stack, amount, inventories.Add(stack) ? 0 : stack.GetAmount());
    }

    protected virtual IInventories GetInventories(IEntity entity) => entity.GetCharacter().Inventories;
}

public sealed class EntityLimitedInventoryStackReward(RawNode node) : LimitedInventoryStackReward(node)
{
    private readonly string _inventory = node.GetString("inventory");

    protected override IInventories GetInventories(IEntity entity) => entity.Get<IInventories>(_inventory);
}

/// <summary>Gives the player's character one item, which is lost if it does not fit.</summary>
public abstract class OneItemReward(RawNode node) : SilentReward(node)
{
    /// <summary>
    /// The id is read when the reward is built, but the entry is fetched at each use.
    /// </summary>
    private readonly EntryId<InventoryStackDescription> _stack = node.GetEntryId<InventoryStackDescription>("stack", "inventory_stacks");

    protected string StackId => _stack.Id;

    protected InventoryStackDescription Stack => _stack.Entry;

    protected string InventoryId { get; } = node.GetString("inventory", "inventories");

    /// <summary>
    /// Whatever Add returns is ignored, so no caller learns that an item found no room.
    /// </summary>
    protected override void Apply(IEntity entity, IArguments? arguments) => GetInventories(entity).Add(CreateStack(entity, arguments));

    protected virtual IInventories GetInventories(IEntity entity) => entity.GetCharacter().Get<IInventories>(InventoryId);

    /// <summary>
    /// Called for each award, so a subclass must return a new stack and not share one between
    /// inventories.
    /// </summary>
    protected abstract IInventoryStack CreateStack(IEntity entity, IArguments? arguments);
}

public class SingleInventoryStackReward(RawNode node) : OneItemReward(node)
{
    protected override IInventoryStack CreateStack(IEntity entity, IArguments? arguments) =>
        new SingleInventoryStack(StackId, Stack);
}

public sealed class EntitySingleInventoryStackReward(RawNode node) : SingleInventoryStackReward(node)
{
    protected override IInventories GetInventories(IEntity entity) => entity.Get<IInventories>(InventoryId);
}

public class DurabilityInventoryStackReward(RawNode node) : OneItemReward(node)
{
    private readonly IAmount _durability = node.BuildCount("durability", "a durability");

    protected override IInventoryStack CreateStack(IEntity entity, IArguments? arguments)
    {
        // The cast demands an item of the durable kind. Any other kind throws before the inventory
        // is touched.
        var stack = (DurabilityInventoryStack)InventoryStack.Create(StackId);
        stack.SetDurability((int)_durability.Generate(entity, arguments));
        return stack;
    }
}

public sealed class EntityDurabilityInventoryStackReward(RawNode node) : DurabilityInventoryStackReward(node)
{
    protected override IInventories GetInventories(IEntity entity) => entity.Get<IInventories>(InventoryId);
}

/// <summary>Puts an item straight into its equipment cell. What was there goes to the inbox.</summary>
public sealed class ForceEquipStackReward(RawNode node) : DurabilityInventoryStackReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var equip = entity.GetCharacter().Equip;
        var stack = CreateStack(entity, arguments);
        // The first cell whose tag is among the item's tags wins, even if it is occupied and a
        // later match is free.
        var cell = equip.Cells.Cast<TagInventoryCell>().FirstOrDefault(cell => stack.GetDescription().Tags.Contains(cell.Tag));
        // Without a matching cell the new item is dropped, and what the character wears stays as
        // it was.
        if (cell is null)
            return;

        if (cell.Stack is { } old)
        {
            // The inbox comes first: if it does not know the item, the character keeps it.
            ShopInboxReward.Deliver(entity, old.Id, old.GetAmount());
            // Empties the cell so that the new item can take it. Adding first would find the old
            // item still there.
            cell.Clear();
        }
        equip.Add(stack);
    }
}

public sealed class ClearInventoryReward(RawNode node) : SilentReward(node)
{
    private readonly string _inventory = node.GetString("inventory", "inventories");

    /// <summary>
    /// Works on the inventory of the entity itself, not on that of its character.
    /// </summary>
    protected override void Apply(IEntity entity, IArguments? arguments) => entity.Get<IInventories>(_inventory).ClearCells();
}

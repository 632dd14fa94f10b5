namespace Kavel.Model.Rules.Amounts;

/// <summary>What the stacks in one of the entity's inventories are worth. A stack without a listed cost is worth nothing.</summary>
public class InventoryCostAmount(RawNode node) : Amount(node)
{
    protected string InventoryId { get; } = node.GetString("inventory", "inventories");

    public override double Generate(IEntity entity, IArguments? arguments)
    {
        var costs = References.Instance.InventoryStacksCost;
        return GetInventories(entity).Stacks.Sum(stack => costs.GetValueOrDefault(stack.GetDescription().Id)?.GetAmount(stack) ?? 0);
    }

    protected virtual IInventories GetInventories(IEntity entity) => entity.Get<IInventories>(InventoryId);
}

public sealed class PlayerInventoryCostAmount(RawNode node) : InventoryCostAmount(node)
{
    protected override IInventories GetInventories(IEntity entity) => entity.GetPlayerInventory(InventoryId);
}

/// <summary>How heavy a container's contents are to a horde.</summary>
public sealed class BuilderContainerWeightAmount(RawNode node) : Amount(node)
{
    private readonly int _defaultLootWeight = node.GetInt("default_loot_weight");
    private readonly Dictionary<string, int> _lootWeight = node.GetNode("loot_weight").ToIntMap();

    public override double Generate(IEntity entity, IArguments? arguments) => entity.Get<IInventories>("inventories").Stacks
        .Sum(stack => (double)(stack.GetAmount() * _lootWeight.GetValueOrDefault(stack.Id, _defaultLootWeight)));
}

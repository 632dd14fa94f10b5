/*
 * Turns saved inventories into one cost figure. InventoryCostCalculator sums parts, a part sums
 * its cells, and each cell goes to a stack calculator chosen by the type of its stack. The stack
 * calculators share the cost table and differ only in how they scale the cost found there.
 */
namespace Kavel.Model.Events.Valuation;

/// <summary>Values one saved inventory cell that holds a stack.</summary>
public interface IInventoryStackCostCalculator
{
    float Calculate(RawNode cell);
}

/// <summary>
/// The base rule: the listed cost counts once, whatever the cell's own stack data says. The derived
/// calculators scale this result.
/// </summary>
public class SingleInventoryStackCostCalculator(RawNode inventoryStackCosts) : IInventoryStackCostCalculator
{
    public virtual float Calculate(RawNode cell) => inventoryStackCosts.TryGetNode(cell.GetString("stack_id")).GetFloat("amount");
}

public sealed class LimitedInventoryStackCostCalculator(RawNode inventoryStackCosts)
    : SingleInventoryStackCostCalculator(inventoryStackCosts)
{
    /// <summary>
    /// The cost is per unit: 20 units at a cost of 0.5 give 10.
    /// </summary>
    public override float Calculate(RawNode cell) => cell.GetNode("stack").GetInt("amount") * base.Calculate(cell);
}

public sealed class DurabilityInventoryStackCostCalculator(RawNode inventoryStacks, RawNode inventoryStackCosts)
    : SingleInventoryStackCostCalculator(inventoryStackCosts)
{
    /// <summary>
    /// The cost shrinks with wear: durability 50 of 200 at a cost of 8 gives 50 * 8 / 200 = 2. The
    /// cost is a float, so the division keeps its fraction. A maximum of 0 or less gives 0 instead
    /// of a division by zero.
    /// </summary>
    public override float Calculate(RawNode cell) =>
        inventoryStacks.GetNode(cell.GetString("stack_id")).GetInt("max_durability") is > 0 and var max
            ? cell.GetNode("stack").GetInt("durability") * base.Calculate(cell) / max
            : 0;
}

/// <summary>Values saved inventory cells from the raw stack and cost tables, without building a model.</summary>
public sealed class InventoryCellCostCalculator(RawNode inventoryStacks, RawNode inventoryStackCosts)
{
    /// <summary>
    /// Keyed by the "type" of a stack. A type without an entry here makes the lookup in Calculate
    /// throw, so a new stack type has to be added.
    /// </summary>
    private readonly Dictionary<string, IInventoryStackCostCalculator> _calculators = new()
    {
        ["single"] = new SingleInventoryStackCostCalculator(inventoryStackCosts),
        ["limited"] = new LimitedInventoryStackCostCalculator(inventoryStackCosts),
        ["durability"] = new DurabilityInventoryStackCostCalculator(inventoryStacks, inventoryStackCosts),
        ["use_durability"] = new DurabilityInventoryStackCostCalculator(inventoryStacks, inventoryStackCosts),
        ["overheat_durability"] = new DurabilityInventoryStackCostCalculator(inventoryStacks, inventoryStackCosts),
    };

    /// <summary>
    /// An empty stack id marks an empty cell, which is worth 0 and must not reach the table
    /// lookups.
    /// </summary>
    public float Calculate(RawNode cell) =>
        cell.GetString("stack_id") is { Length: > 0 } id ? _calculators[inventoryStacks.GetNode(id).GetString("type")].Calculate(cell) : 0;

    /// <summary>All cells of one saved inventory part.</summary>
    public float CalculatePart(RawNode part) => part.GetNode("inventory").GetNode("cells").Values.Cast<RawNode>().Sum(Calculate);

    /// <summary>All parts of a saved inventories node.</summary>
    public float CalculateParts(RawNode inventories) => inventories.Values.Cast<RawNode>().Sum(CalculatePart);
}

public sealed class InventoryCostCalculator(RawNode inventoryStacks, RawNode inventoryStackCosts)
{
    private readonly InventoryCellCostCalculator _cells = new(inventoryStacks, inventoryStackCosts);

    public float Calculate(RawNode inventories) => _cells.CalculateParts(inventories);
}

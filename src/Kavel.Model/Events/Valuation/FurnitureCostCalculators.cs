/*
 * Values saved furniture by what it stores, not by the piece itself. FurnituresCostCalculator
 * looks up the piece's type in the furniture table by its description id and passes the piece to
 * the inventory calculator or to the one that returns 0.
 */
namespace Kavel.Model.Events.Valuation;

/// <summary>Values the content of one saved piece of furniture.</summary>
public interface IFurnitureCostCalculator
{
    float Calculate(RawNode furniture);
}

public sealed class DefaultFurnitureCostCalculator : IFurnitureCostCalculator
{
    public float Calculate(RawNode furniture) => 0;
}

public sealed class InventoryFurnitureCostCalculator(InventoryCellCostCalculator cells) : IFurnitureCostCalculator
{
    // A workbench saves its inventories elsewhere, and so counts as empty.
    public float Calculate(RawNode furniture) => cells.CalculateParts(furniture.GetNode("building").TryGetNode("inventories"));
}

public sealed class FurnituresCostCalculator(InventoryCellCostCalculator inventoryCellCostCalculator, RawNode builderFurnitures)
{
    private readonly IFurnitureCostCalculator _withInventory = new InventoryFurnitureCostCalculator(inventoryCellCostCalculator);
    private readonly IFurnitureCostCalculator _default = new DefaultFurnitureCostCalculator();

    public float Calculate(RawNode furniture)
    {
        var id = furniture.GetString("description_id");
        // An id missing from the table is logged and counts as 0, so one unknown piece does not
        // stop the sum over the others.
        if (builderFurnitures.ContainsKey(id))
            return GetCalculator(builderFurnitures.GetNode(id).GetString("type")).Calculate(furniture);
        Log.Error($"Furniture not found: {id}");
        return 0;
    }

    /// <summary>
    /// A new type that stores loot must be named here, or its content counts as 0.
    /// </summary>
    private IFurnitureCostCalculator GetCalculator(string type) => type is "container" or "workbench" ? _withInventory : _default;
}

/*
 * Puts two figures on a raid document: RaidCostCalculator sums the loot in a vehicle, the loot
 * objects and the furniture, and DefenceCostCalculator sums a fixed cost for each wall. Both read
 * the raw saved nodes and keep no state between calls.
 */
namespace Kavel.Model.Events.Valuation;

/// <summary>Values what can be looted from a raid document: a saved location under "raid" and "location".</summary>
public sealed class RaidCostCalculator
{
    private readonly InventoryCellCostCalculator _cells;
    private readonly FurnituresCostCalculator _furnitures;

    public RaidCostCalculator(RawNode inventoryStacks, RawNode inventoryStackCosts, RawNode builderFurnitures)
    {
        _cells = new InventoryCellCostCalculator(inventoryStacks, inventoryStackCosts);
        _furnitures = new FurnituresCostCalculator(_cells, builderFurnitures);
    }

    public float Calculate(RawNode data)
    {
        var location = data.GetNode("raid").GetNode("location");
        // Only the transport under key "0" is counted, and a location without one adds 0; loot
        // objects and furniture are read as required nodes.
        var vehicle = location.TryGetNode("transports").TryGetNode("items").TryGetNode("0") is { Count: > 0 } entry
            ? FirstPart(entry, "slots") + FirstPart(entry, "inventories")
            : 0;
        return vehicle
            + Items(location.GetNode("loot_objects")).Sum(chest => FirstPart(chest, "inventories"))
            + Items(location.GetNode("builder").GetNode("furnitures")).Sum(_furnitures.Calculate);
    }

    internal static IEnumerable<RawNode> Items(RawNode collection) => collection.GetNode("items").Values.Cast<RawNode>();

    /// <summary>
    /// Only part "0" under the key is valued; further parts do not count.
    /// </summary>
    private float FirstPart(RawNode entry, string key) => _cells.CalculatePart(entry.GetNode("item").GetNode(key).GetNode("0"));
}

/// <summary>Values the walls of a raid document by their grades.</summary>
public sealed class DefenceCostCalculator
{
    /// <summary>
    /// Indexed by wall grade, so a grade outside 0 to 3 throws. One wall of grade 0 and two of
    /// grade 2 give 0.25 + 2 * 436.5 = 873.25.
    /// </summary>
    private readonly float[] _gradeCosts = [0.25f, 27.75f, 436.5f, 9721.5f];

    public float Calculate(RawNode data) =>
        RaidCostCalculator.Items(data.GetNode("raid").GetNode("location").GetNode("builder").GetNode("walls"))
        .Sum(wall => _gradeCosts[wall.GetNode("building").GetInt("grade")]);
}

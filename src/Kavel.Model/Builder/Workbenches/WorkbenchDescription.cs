namespace Kavel.Model.Builder.Workbenches;

public interface IWorkbenchDescription : ITypedDescription
{
    string InputInventory { get; }
    string OutputInventory { get; }

    /// <summary>Seconds a unit, by recipe id, in order of preference.</summary>
    IReadOnlyDictionary<string, int> Recipes { get; }
}

public class WorkbenchDescription(string id, RawNode node) : TypedDescription(id, node), IWorkbenchDescription
{
    public string InputInventory { get; } = node.GetString("input_inventory");
    public string OutputInventory { get; } = node.GetString("output_inventory");
    public IReadOnlyDictionary<string, int> Recipes { get; } = node.GetNode("recipes").ToIntMap();
}

public sealed class FuelWorkbenchDescription(string id, RawNode node) : WorkbenchDescription(id, node)
{
    public string FuelInventory { get; } = node.GetString("fuel_inventory");

    /// <summary>Seconds of work that one unit gives, by stack id.</summary>
    public IReadOnlyDictionary<string, int> Fuel { get; } = node.GetNode("fuel").ToIntMap();
}

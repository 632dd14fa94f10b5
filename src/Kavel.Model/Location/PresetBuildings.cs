namespace Kavel.Model.Location;

/// <summary>A foundation or wall that stands in a location from the start.</summary>
public interface IBuildingGradeLocationDescription
{
    string Id { get; }
    int Grade { get; }
    (int X, int Y) Position { get; }
}

/// <summary>A piece of furniture that stands in a location from the start.</summary>
public interface IBuildingFurnitureLocationDescription : ITyped
{
    string Id { get; }
    (int X, int Y) Position { get; }
    int Rotation { get; }
}

public abstract class BuildingLocationDescription(RawNode node)
{
    public string Id { get; } = node.GetString("id");
    public (int X, int Y) Position { get; } = (node.GetIntList("position")[0], node.GetIntList("position")[1]);
}

public sealed class BuildingGradeLocationDescription(RawNode node) : BuildingLocationDescription(node), IBuildingGradeLocationDescription
{
    public int Grade { get; } = node.GetInt("grade");
}

public abstract class BuildingFurnitureLocationDescription(RawNode node)
    : BuildingLocationDescription(node), IBuildingFurnitureLocationDescription
{
    public string Type { get; } = node.GetString("type");
    public int Rotation { get; } = node.GetInt("rotation");
}

public sealed class DecorationBuildingFurnitureLocationDescription(RawNode node) : BuildingFurnitureLocationDescription(node);

public sealed class SpawnPointBuildingFurnitureLocationDescription(RawNode node) : BuildingFurnitureLocationDescription(node);

public sealed class ContainerBuildingFurnitureLocationDescription(RawNode node) : BuildingFurnitureLocationDescription(node)
{
    /// <summary>Each stack that the chest may hold, with the chance that it does.</summary>
    public IReadOnlyList<(float Probability, PresetStackDescription Stack)> Stacks { get; } = node.GetNodeList("stacks")
        .ConvertAll(stack => (NodeValueException.Probability(stack, "probability", 1), new PresetStackDescription(stack)));
}

public sealed class WorkbenchBuildingFurnitureLocationDescription(RawNode node) : BuildingFurnitureLocationDescription(node)
{
    public PresetStackDescription? InputStack { get; } = PresetStackDescription.Of(node.TryGetNode("input_stack"));
    public PresetStackDescription? OutputStack { get; } = PresetStackDescription.Of(node.TryGetNode("output_stack"));
    public PresetStackDescription? FuelStack { get; } = PresetStackDescription.Of(node.TryGetNode("fuel_stack"));
}

/// <summary>A stack that a piece of preset furniture holds: its item, and each value that its save holds as a count to draw.</summary>
public sealed class PresetStackDescription(RawNode node)
{
    public string StackId { get; } = node.GetString("stack_id");

    /// <summary>By the name of the saved value, as "amount" or "durability".</summary>
    public IReadOnlyDictionary<string, IAmount> Values { get; } =
        node.GetNode("stack").ToMap((values, name) => values.BuildCount(name, $"a stack's {name}"));

    /// <summary>The stack of a node that may name none.</summary>
    public static PresetStackDescription? Of(RawNode node) => node.GetString("stack_id").Length > 0 ? new(node) : null;
}

public sealed class CollectionBuildingFurnitureLocationDescription(RawNode node) : BuildingFurnitureLocationDescription(node)
{
    public IReadOnlyDictionary<string, int> Collection { get; } = node.GetNode("collection").ToIntMap();
}

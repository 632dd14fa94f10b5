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
    public IReadOnlyList<RawNode> Stacks { get; } = node.GetNodeList("stacks");
}

public sealed class WorkbenchBuildingFurnitureLocationDescription(RawNode node) : BuildingFurnitureLocationDescription(node)
{
    public RawNode InputStack { get; } = node.TryGetNode("input_stack");
    public RawNode OutputStack { get; } = node.TryGetNode("output_stack");
    public RawNode FuelStack { get; } = node.TryGetNode("fuel_stack");
}

public sealed class CollectionBuildingFurnitureLocationDescription(RawNode node) : BuildingFurnitureLocationDescription(node)
{
    public IReadOnlyDictionary<string, int> Collection { get; } = node.GetNode("collection").ToIntMap();
}

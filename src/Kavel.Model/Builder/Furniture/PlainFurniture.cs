/*
 * Defines decorations, spawn points, traps and junk piles, which add little or nothing to the
 * common furniture behaviour. None overrides Init, CheckRemove or CheckBroken, so they need no
 * setup, do not themselves object to removal and do not count as broken. Their separate types
 * still matter, because code such as the furniture initializers is typed by them.
 */
namespace Kavel.Model.Builder.Furniture;

public sealed class DecorationFurnitureBuildingDescription(string id, RawNode node) : FurnitureBuildingDescription(id, node);

public sealed class DecorationFurnitureBuilding(string id, DecorationFurnitureBuildingDescription description, RawNode initNode)
    : FurnitureBuilding<DecorationFurnitureBuildingDescription>(id, description, initNode);

public sealed class SpawnPointFurnitureBuildingDescription(string id, RawNode node) : FurnitureBuildingDescription(id, node);

public sealed class SpawnPointFurnitureBuilding(string id, SpawnPointFurnitureBuildingDescription description, RawNode initNode)
    : FurnitureBuilding<SpawnPointFurnitureBuildingDescription>(id, description, initNode);

public sealed class TrapFurnitureBuildingDescription(string id, RawNode node) : FurnitureBuildingDescription(id, node)
{
    /// <summary>Awarded when the trap fires.</summary>
    public IReward UseReward { get; } = node.BuildOptionalChild<IReward>("use_reward");
}

public sealed class TrapFurnitureBuilding(string id, TrapFurnitureBuildingDescription description, RawNode initNode)
    : FurnitureBuilding<TrapFurnitureBuildingDescription>(id, description, initNode);

public sealed class JunkFurnitureBuildingDescription(string id, RawNode node) : FurnitureBuildingDescription(id, node)
{
    /// <summary>
    /// Kept raw because each pile builds its own resource object from it; the node is shared by all
    /// piles of this description.
    /// </summary>
    public RawNode ResourceObjectNode { get; } = node.GetNode("resource_object");
}

/// <summary>
/// Unlike a chest or a workbench, the pile does not pass changes of its content on through Changed.
/// </summary>
public sealed class JunkFurnitureBuilding(string id, JunkFurnitureBuildingDescription description, RawNode initNode)
    : FurnitureBuilding<JunkFurnitureBuildingDescription>(id, description, initNode)
{
    /// <summary>Not saved: a loaded pile is full again.</summary>
    public ResourceObjectModel ResourceObject { get; } = new("resource_object", description.ResourceObjectNode, new RawNode());
}

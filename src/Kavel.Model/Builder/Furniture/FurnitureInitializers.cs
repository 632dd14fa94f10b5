namespace Kavel.Model.Builder.Furniture;

/// <summary>Fills a piece of preset furniture from its entry in the location description.</summary>
public interface IFurnitureInitializer
{
    void Init();
}

public abstract class FurnitureInitializer<TFurniture, TPreset>(IEntity location, TFurniture furniture, TPreset preset)
    : IFurnitureInitializer
{
    protected TFurniture Furniture => furniture;
    protected TPreset Preset => preset;

    public virtual void Init()
    {
    }

    /// <summary>Adds the stack of a preset node, whose "stack" gives each saved value of the stack as an amount rule.</summary>
    protected void AddStack(IInventories inventories, RawNode stackNode)
    {
        var values = new RawNode();
        foreach (var (name, amount) in stackNode.GetNode("stack").BuildMap<IAmount>())
            values[name] = amount.Generate(location, null);
        inventories.Add(InventoryStack.Create(stackNode.GetString("stack_id"), values));
    }
}

public sealed class TrapFurnitureInitializer(
    IEntity location, TrapFurnitureBuilding furniture, DecorationBuildingFurnitureLocationDescription preset)
    : FurnitureInitializer<TrapFurnitureBuilding, DecorationBuildingFurnitureLocationDescription>(location, furniture, preset);

public sealed class DecorationFurnitureInitializer(
    IEntity location, DecorationFurnitureBuilding furniture, DecorationBuildingFurnitureLocationDescription preset)
    : FurnitureInitializer<DecorationFurnitureBuilding, DecorationBuildingFurnitureLocationDescription>(location, furniture, preset);

public sealed class SpawnPointFurnitureInitializer(
    IEntity location, SpawnPointFurnitureBuilding furniture, SpawnPointBuildingFurnitureLocationDescription preset)
    : FurnitureInitializer<SpawnPointFurnitureBuilding, SpawnPointBuildingFurnitureLocationDescription>(location, furniture, preset);

public sealed class ContainerFurnitureInitializer(
    IEntity location, ContainerFurnitureBuilding furniture, ContainerBuildingFurnitureLocationDescription preset)
    : FurnitureInitializer<ContainerFurnitureBuilding, ContainerBuildingFurnitureLocationDescription>(location, furniture, preset)
{
    public override void Init()
    {
        foreach (var stack in Preset.Stacks)
        {
            if (Rng.Value <= stack.GetFloat("probability", 1))
                AddStack(Furniture.Inventories, stack);
        }
    }
}

public sealed class WorkbenchFurnitureInitializer(
    IEntity location, WorkbenchFurnitureBuilding furniture, WorkbenchBuildingFurnitureLocationDescription preset)
    : FurnitureInitializer<WorkbenchFurnitureBuilding, WorkbenchBuildingFurnitureLocationDescription>(location, furniture, preset)
{
    public override void Init()
    {
        Fill(Furniture.Workbench.InputInventories, Preset.InputStack);
        Fill(Furniture.Workbench.OutputInventories, Preset.OutputStack);
        if (Furniture.Workbench is FuelWorkbench fuelled)
            Fill(fuelled.FuelInventories, Preset.FuelStack);
    }

    private void Fill(IInventories inventories, RawNode stackNode)
    {
        if (stackNode.GetString("stack_id").Length > 0)
            AddStack(inventories, stackNode);
    }
}

public sealed class CollectionFurnitureInitializer(
    IEntity location, CollectionFurnitureBuilding furniture, CollectionBuildingFurnitureLocationDescription preset)
    : FurnitureInitializer<CollectionFurnitureBuilding, CollectionBuildingFurnitureLocationDescription>(location, furniture, preset)
{
    public override void Init()
    {
        foreach (var (stackId, amount) in Preset.Collection)
            Furniture.Collection.Set(stackId, amount);
    }
}

/*
 * Stocks furniture that a location places by preset, such as chests, workbenches and collection
 * sites. Each sealed class pairs one furniture type with its preset type; the base keeps both and
 * supplies AddStack, and a derived Init decides what goes in. Traps, decorations and spawn points
 * keep the empty Init. The furniture is built beforehand, and these classes only add contents to
 * it.
 */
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

    /// <summary>Adds a preset stack, each of its saved values drawn anew.</summary>
    protected void AddStack(IInventories inventories, PresetStackDescription stack)
    {
        // A node of its own for each stack keeps the values drawn for one from spilling into the
        // next.
        var values = new RawNode();
        foreach (var (name, amount) in stack.Values)
            values[name] = amount.Generate(location, null);
        inventories.Add(InventoryStack.Create(stack.StackId, values));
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
        foreach (var (probability, stack) in Preset.Stacks)
        {
            // Each stack gets its own draw, so a chest can end up with several stacks or none. A
            // draw of 0.3 adds a stack of probability 0.5 and skips one of 0.2; a draw equal to
            // the probability is a hit.
            if (Rng.Value <= probability)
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
        // Only a FuelWorkbench has fuel inventories here, so the preset's FuelStack is ignored for
        // other benches.
        if (Furniture.Workbench is FuelWorkbench fuelled)
            Fill(fuelled.FuelInventories, Preset.FuelStack);
    }

    private void Fill(IInventories inventories, PresetStackDescription? stack)
    {
        // Null means that the preset leaves this inventory as it is.
        if (stack is not null)
            AddStack(inventories, stack);
    }
}

public sealed class CollectionFurnitureInitializer(
    IEntity location, CollectionFurnitureBuilding furniture, CollectionBuildingFurnitureLocationDescription preset)
    : FurnitureInitializer<CollectionFurnitureBuilding, CollectionBuildingFurnitureLocationDescription>(location, furniture, preset)
{
    public override void Init()
    {
        // A preset site can start with part of its set already delivered; stack ids that the
        // preset does not list are not touched here.
        foreach (var (stackId, amount) in Preset.Collection)
            Furniture.Collection.Set(stackId, amount);
    }
}

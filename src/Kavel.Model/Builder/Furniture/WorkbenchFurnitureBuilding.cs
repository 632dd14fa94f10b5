/*
 * Wraps a workbench as a piece of furniture, so that its state is saved with the building, its
 * changes count as the building's and removal waits until it is empty. The bench does the work;
 * this class forwards to it.
 */
namespace Kavel.Model.Builder.Furniture;

public sealed class WorkbenchFurnitureBuildingDescription(string id, RawNode node) : FurnitureBuildingDescription(id, node)
{
    public EntryId<IWorkbenchDescription> Workbench { get; } = node.GetEntryId<IWorkbenchDescription>("workbench", "workbenches");
}

public sealed class WorkbenchFurnitureBuilding : FurnitureBuilding<WorkbenchFurnitureBuildingDescription>
{
    public WorkbenchFurnitureBuilding(string id, WorkbenchFurnitureBuildingDescription description, ITsNow tsNow, RawNode initNode)
        : base(id, description, initNode)
    {
        var bench = description.Workbench.Entry;
        // Type selects which workbench class the factory builds, so this one kind of furniture can
        // hold different benches.
        Workbench = FactoryManager.Factory.Build<IWorkbench>(bench.Type, bench.Id, bench, tsNow, initNode.TryGetNode("workbench"));
        Workbench.Attach();
        Workbench.Changed += _ => CallChanged();
        Node["workbench"] = Workbench.Serialize();
    }

    public IWorkbench Workbench { get; }

    public override void Init() => Workbench.Init();

    public override bool CheckRemove() => Workbench.IsEmpty();
}

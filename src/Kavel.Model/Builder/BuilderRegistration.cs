/*
 * Fills a factory with constructors, grouped by interface and keyed by string, so that builder
 * objects can be made from data. Furniture takes two steps: a description is built from its node,
 * then FurnitureBuildings asks for the building under that description's Type, passing the id, the
 * description, the clock and the saved node. The furniture tables therefore have to agree on their
 * keys. Workbenches follow the same split between description and running object, while
 * initializers, foundation checkers and skip timers have tables of their own.
 */
namespace Kavel.Model.Builder;

internal static class BuilderRegistration
{
    public static void Register(FactoryBuilder factory)
    {
        // A new kind of furniture needs an entry here and another under the same key in the
        // IFurnitureBuilding table below, because the building is looked up by the description's
        // Type.
        factory.For<IFurnitureBuildingDescription>()
            .Add("container", (id, node) => new ContainerFurnitureBuildingDescription(id, node))
            .Add("decoration", (id, node) => new DecorationFurnitureBuildingDescription(id, node))
            .Add("workbench", (id, node) => new WorkbenchFurnitureBuildingDescription(id, node))
            .Add("collection", (id, node) => new CollectionFurnitureBuildingDescription(id, node))
            .Add("spawn_point", (id, node) => new SpawnPointFurnitureBuildingDescription(id, node))
            .Add("shredder", (id, node) => new ShredderBuildingDescription(id, node))
            .Add("turret", (id, node) => new TurretBuildingDescription(id, node))
            .Add("junk", (id, node) => new JunkFurnitureBuildingDescription(id, node))
            .Add("trap", (id, node) => new TrapFurnitureBuildingDescription(id, node));

        // Each key names the description class that the table above creates for it: "trap" yields
        // a TrapFurnitureBuildingDescription there and expects one here. The clock is supplied for
        // every kind, but only the workbench lambda passes it on.
        factory.For<IFurnitureBuilding>()
            .AddKind<ContainerFurnitureBuildingDescription>("container", (id, kind, _, saved) =>
                new ContainerFurnitureBuilding(id, kind, saved))
            .AddKind<DecorationFurnitureBuildingDescription>(
                "decoration", (id, kind, _, saved) => new DecorationFurnitureBuilding(id, kind, saved))
            .AddKind<WorkbenchFurnitureBuildingDescription>(
                "workbench", (id, kind, clock, saved) => new WorkbenchFurnitureBuilding(id, kind, clock, saved))
            .AddKind<CollectionFurnitureBuildingDescription>(
                "collection", (id, kind, _, saved) => new CollectionFurnitureBuilding(id, kind, saved))
            .AddKind<SpawnPointFurnitureBuildingDescription>(
                "spawn_point", (id, kind, _, saved) => new SpawnPointFurnitureBuilding(id, kind, saved))
            .AddKind<ShredderBuildingDescription>("shredder", (id, kind, _, saved) => new ShredderBuilding(id, kind, saved))
            .AddKind<JunkFurnitureBuildingDescription>("junk", (id, kind, _, saved) => new JunkFurnitureBuilding(id, kind, saved))
            .AddKind<TurretBuildingDescription>("turret", (id, kind, _, saved) => new TurretBuilding(id, kind, saved))
            .AddKind<TrapFurnitureBuildingDescription>("trap", (id, kind, _, saved) => new TrapFurnitureBuilding(id, kind, saved));

        // The type arguments are, in order, the types of the lambda's location, furniture and
        // preset. Trap and decoration share one preset class, so that class alone does not tell
        // which initializer applies; the key does. A change to the shared class reaches both
        // kinds.
        factory.For<IFurnitureInitializer>()
            .Add<IEntity, TrapFurnitureBuilding, DecorationBuildingFurnitureLocationDescription>(
                "trap", (location, furniture, preset) => new TrapFurnitureInitializer(location, furniture, preset))
            .Add<IEntity, ContainerFurnitureBuilding, ContainerBuildingFurnitureLocationDescription>(
                "container", (location, furniture, preset) => new ContainerFurnitureInitializer(location, furniture, preset))
            .Add<IEntity, DecorationFurnitureBuilding, DecorationBuildingFurnitureLocationDescription>(
                "decoration", (location, furniture, preset) => new DecorationFurnitureInitializer(location, furniture, preset))
            .Add<IEntity, WorkbenchFurnitureBuilding, WorkbenchBuildingFurnitureLocationDescription>(
                "workbench", (location, furniture, preset) => new WorkbenchFurnitureInitializer(location, furniture, preset))
            .Add<IEntity, CollectionFurnitureBuilding, CollectionBuildingFurnitureLocationDescription>(
                "collection", (location, furniture, preset) => new CollectionFurnitureInitializer(location, furniture, preset))
            .Add<IEntity, SpawnPointFurnitureBuilding, SpawnPointBuildingFurnitureLocationDescription>(
                "spawn_point", (location, furniture, preset) => new SpawnPointFurnitureInitializer(location, furniture, preset));

        factory.For<IFoundamentChecker>()
            .Add("empty", node => new NoFoundamentChecker(node))
            .Add("min", node => new MinFoundamentChecker(node))
            .Add("any", node => new AnyFoundamentChecker(node));

        // These keys have to match those of the IWorkbench table below: a FuelWorkbench accepts
        // only a FuelWorkbenchDescription, so both must stay under "fuel".
        factory.For<IWorkbenchDescription>()
            .Add("regular", (id, node) => new WorkbenchDescription(id, node))
            .Add("fuel", (id, node) => new FuelWorkbenchDescription(id, node));

        // The parameter types are written out so that the compiler can infer the type arguments of
        // Add. For furniture, AddKind does the same job by fixing the delegate type.
        factory.For<IWorkbench>()
            .Add("regular", (string id, WorkbenchDescription kind, ITsNow clock, RawNode saved) =>
                new RegularWorkbench(id, kind, clock, saved))
            .Add("fuel", (string id, FuelWorkbenchDescription kind, ITsNow clock, RawNode saved) =>
                new FuelWorkbench(id, kind, clock, saved));

        factory.For<IWorkbenchSkipTimerDescription>()
            .Add("default", (id, node) => new WorkbenchSkipTimerDescription(id, node))
            .Add("table", (id, node) => new TableWorkbenchSkipTimerDescription(id, node));
    }

    /// <summary>
    /// Fixes the types of the id, clock, saved node and result, so that a registration names just
    /// its description class and its lambda needs no parameter types. The key and the delegate go
    /// on to Add unchanged.
    /// </summary>
    private static Variants<IFurnitureBuilding> AddKind<TDescription>(
        this Variants<IFurnitureBuilding> variants, string key, Func<string, TDescription, ITsNow, RawNode, IFurnitureBuilding> create) =>
        variants.Add(key, create);
}

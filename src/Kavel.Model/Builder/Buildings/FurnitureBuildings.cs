/*
 * Keeps the placed furniture of a base and an index of it by description id. The base class calls
 * Create and Detach as items come and go, and these two methods alone change the index, which
 * keeps it in step with the keyed collection. Create also runs while the base constructor restores
 * saved furniture.
 */
namespace Kavel.Model.Builder.Buildings;

public interface IFurnitureBuildings : IKeyedBuildings<IFurnitureBuilding, IFurnitureBuildingDescription>
{
    /// <summary>The furniture by description id; an id with none placed is absent.</summary>
    IReadOnlyDictionary<string, List<IFurnitureBuilding>> TypedBuildings { get; }

    int CountFurniture(IFurnitureBuildingDescription description);

    /// <summary>The furniture of a kind, such as "trap".</summary>
    List<IFurnitureBuilding> Get(string type);
}

public sealed class FurnitureBuildings(Descriptions<IFurnitureBuildingDescription> descriptions, ITsNow tsNow, RawNode initNode)
    : KeyedBuildings<IFurnitureBuilding, IFurnitureBuildingDescription>(descriptions, initNode), IFurnitureBuildings
{
    /// <summary>
    /// Has to keep its initializer: field initializers run before the base constructor, which
    /// already calls Create for saved items. Assigned in a constructor body, it would still be null
    /// then.
    /// </summary>
    private readonly Dictionary<string, List<IFurnitureBuilding>> _typed = [];

    public IReadOnlyDictionary<string, List<IFurnitureBuilding>> TypedBuildings => _typed;

    public int CountFurniture(IFurnitureBuildingDescription description) => _typed.GetValueOrDefault(description.Id)?.Count ?? 0;

    /// <summary>
    /// Compares the description's Type, whereas the index goes by description id, so one kind can
    /// span several ids. The list is a fresh copy.
    /// </summary>
    public List<IFurnitureBuilding> Get(string type) => [.. this.Where(furniture => furniture.Description.Type == type)];

    protected override IFurnitureBuilding Create(IFurnitureBuildingDescription description, RawNode initNode)
    {
        var furniture = FactoryManager.Factory.Build<IFurnitureBuilding>(description.Type, description.Id, description, tsNow, initNode);
        furniture.Changed += OnBuildingChanged;
        _typed.TryAdd(description.Id, []);
        _typed[description.Id].Add(furniture);
        return furniture;
    }

    protected override void Detach(IFurnitureBuilding building)
    {
        building.Changed -= OnBuildingChanged;
        var sameKind = _typed[building.Description.Id];
        sameKind.Remove(building);
        // Dropping the emptied list keeps placed ids the only keys: with two pieces of one id, the
        // first removal leaves a list of one and the second removes the entry.
        if (sameKind.Count == 0)
            _typed.Remove(building.Description.Id);
    }
}

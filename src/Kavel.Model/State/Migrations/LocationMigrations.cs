/*
 * Changes saved locations to fit newer game data: gives chests a new layout, removes a past
 * festival's chests, characters and bike, and thins out spikes. Each migration here derives from
 * LocationMigration, which casts the entity to a location and hands it to the migration's own Run.
 * A MigrationManager runs them in version order, so each works on what the lower versions left
 * behind.
 */
namespace Kavel.Model.State.Migrations;

public abstract class LocationMigration(int version) : Migration(version)
{
    /// <summary>
    /// The cast picks the overload below; without it this method would call itself without end. An
    /// entity that is not a LocationModel throws.
    /// </summary>
    public sealed override void Run(IEntity entity) => Run((LocationModel)entity);

    protected abstract void Run(LocationModel location);

    /// <summary>
    /// The matches are gathered before the first removal, and the index is asked anew for each
    /// item, since a removal may shift the others.
    /// </summary>
    protected static void RemoveAll<T, TContext>(IndexedCollection<T, TContext> collection, Predicate<T> match)
        where T : class, ISerializableNode
        where TContext : class, IIndexedCollectionContext =>
        collection.Values.FindAll(match).ForEach(item => collection.RemoveItem(collection.GetIndex(item)));
}

/// <summary>Gives chests a new layout, from a map of furniture id → inventory id, and moves their contents over.</summary>
public sealed class LocationChestsMigration(int version, RawNode node, References references) : LocationMigration(version)
{
    protected override void Run(LocationModel location)
    {
        var chests = location.BuilderModel.Furnitures.Values.OfType<ContainerFurnitureBuilding>();
        foreach (var chest in chests.Where(chest => node.ContainsKey(chest.Description.Id)))
        {
            var layout = references.Inventories[node.GetString(chest.Description.Id)];
            // Taken before the removal, because its cells are still read below to fill the new
            // part.
            var old = chest.Inventories.InventoryParts[0];
            chest.Inventories.RemoveInventory(0);
            chest.Inventories.AddInventory(new Inventory(null, layout.Id, 0, layout, []));
            foreach (var stack in old.Cells.Select(cell => cell.Stack).OfType<IInventoryStack>())
            {
                chest.Inventories.Add(stack);
            }
        }
    }
}

/// <summary>Removes the chests of a festival that is over.</summary>
public sealed class PostHaloweenMigration(int version) : LocationMigration(version)
{
    protected override void Run(LocationModel location) =>
        RemoveAll(location.LootObjects, chest => chest.Id is "halloween_chest" or "fake_chest");
}

/// <summary>Removes the festival's trader, with his pet and his bike.</summary>
public sealed class TraderLocationMigration(int version) : LocationMigration(version)
{
    protected override void Run(LocationModel location)
    {
        RemoveAll(location.LocationTransports, vehicle => vehicle.Description.Id == "bike_0");
        RemoveAll(location.Characters, character => character.AvatarId is "halloween_event_trader_zombie_pet" or "halloween_trader");
    }
}

/// <summary>Replaces spikes, chosen at random, until no more stand than are now allowed.</summary>
public sealed class LocationBuildingsMigration(int version, RawNode node, Player player) : LocationMigration(version)
{
    private const string SpikesId = "furniture_spikes";

    private readonly int _maxAmount = node.GetInt("max_amount");
    private readonly string _replacementId = node.GetString("replacement_funiture_id");

    protected override void Run(LocationModel location)
    {
        var builder = location.BuilderModel;
        // Copied to an array first, since the loop below changes these same collections. Furniture
        // counts as spikes by its description, foundations and walls by their current grade.
        IBuilding[] spikes =
        [
            .. builder.Furnitures.Where(furniture => furniture.Description.Id == SpikesId),
            .. builder.Foundaments.Concat(builder.Walls).Where(structure => structure.CurrentGradeDescription.Id == SpikesId),
        ];
        new Random().Shuffle(spikes);
        // With a _maxAmount of 10 and 14 spikes, the last 4 of the shuffled array are replaced;
        // with 10 or fewer, none.
        foreach (var building in spikes.Skip(_maxAmount))
        {
            // How the old structure is taken away depends on its type, but the replacement is
            // furniture at the same X and Y in each case.
            Action<int, int>? unset = building.GetDestroyableObject().StructureView(player.References)?.StructureType switch
            {
                StructureType.Foundation => builder.UnsetFoundament,
                StructureType.Wall => builder.UnsetWall,
                StructureType.Furniture => builder.UnsetFurniture,
                _ => null,
            };
            unset?.Invoke(building.X, building.Y);
            builder.BuildFurniture(player, location, building.X, building.Y, 0, player.References.BuilderFurnitures[_replacementId], false);
        }
    }
}

using Kavel.Model.Builder.Furniture;

namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>
/// Where play looks an entry up in another table by the entry's own id: the view of a stack, a weapon or a place, the collection view
/// of a building site, the view of a map and of each of its points. The build of the tables looks each up, so that data which leaves
/// an entry without its companion is refused at start with its file and key rather than failing where play reaches it.
/// </summary>
public static class CompanionEntries
{
    /// <summary>Each table, with the tables (written with spaces) that hold an entry for each of its ids.</summary>
    public static IReadOnlyList<(string Table, string Companions)> Tables { get; } =
    [
        ("items", "inventory_stacks"),
        ("inventory_stacks", "items inventory_stack_view"),
        ("inventory_stacks_cost", "inventory_stacks"),
        ("weapons", "weapon_views"),
        ("tools", "tools_view"),
        ("avatars", "avatars_view"),
        ("entity_actions", "entity_actions_view"),
        ("location_actions", "location_actions_view"),
        ("recipes", "recipes_view"),
        ("locations", "locations_view"),
        ("resource_objects", "resource_object_views"),
        ("loot_objects", "loot_object_views"),
        ("drag_box_objects", "drag_box_object_views inventory_stacks"),
        ("builder_grades", "grade_views"),
        ("builder_furnitures", "furniture_views"),
        ("builder_collections", "collection_views"),
        ("workbenches", "workbenches_view"),
        ("global_maps", "global_maps_view"),
        ("hordes", "horde_views"),
        ("trader_recipes", "trader_recipes_view"),
        ("transport", "transport_views"),
        ("shop_gachas", "shop_gachas_views"),
        ("shop_dota_gachas", "shop_dota_gachas_views"),
        ("inner_location_models", "inner_location_models_view"),
    ];

    /// <summary>The first entry that lacks a companion: its keys and what is wrong.</summary>
    internal static (string Keys, string Problem)? Missing(References references) =>
        Faults(references).Select(fault => ((string, string)?)fault).FirstOrDefault();

    private static IEnumerable<(string Keys, string Problem)> Faults(References references)
    {
        // A building site is drawn with the samples of its goods that the collection view of the site's own id lists.
        foreach (var site in references.BuilderFurnitures.Values.OfType<CollectionFurnitureBuildingDescription>()
            .Where(site => !references.CollectionViews.ContainsKey(site.Id)))
        {
            yield return ($"builder_furnitures/{site.Id}", "the game looks this building site up in the collection_views by its id, and they have none");
        }

        // A map's points are drawn and named by the view of the map.
        foreach (var map in references.GlobalMaps.Values)
        {
            var points = references.GlobalMapsView.GetValueOrDefault(map.Id)?.Locations;
            foreach (var point in map.Locations.Keys.Where(point => points?.ContainsKey(point) == false))
            {
                yield return ($"global_maps/{map.Id}/locations/{point}", "the game looks this point up in the locations of the map's view, and they have none");
            }
        }

        foreach (var zone in references.LocationDecorObjectViews.Values.Where(view => view.Prefab == LocationDecorObjectView.StateZone
            && references.TryEntry("traps", view.Id) is not StateActivatorDescription))
        {
            yield return ($"location_decor_object_views/{zone.Id}", "a state zone takes the state_activator trap of its own id, and the traps have none");
        }

        // The inbox draws each of its items by the view of the item's id.
        foreach (var item in references.ShopInboxItemsDescription.Items.Keys.Where(item => !references.ShopInboxItemsViewDescriptions.ContainsKey(item)))
        {
            yield return ($"inbox_items/items/{item}", "the game looks this item up in the inbox_items_view by its id, and they have none");
        }

        foreach (var (table, companions) in Tables)
        {
            foreach (var (id, companion) in references.IdsOf(table).SelectMany(_ => companions.Split(' '), (id, companion) => (id, companion)))
            {
                if (references.TryEntry(companion, id) is null)
                {
                    yield return ($"{table}/{id}", $"the game looks this entry up in the {companion} by its id, and they have none");
                }
            }
        }
    }
}

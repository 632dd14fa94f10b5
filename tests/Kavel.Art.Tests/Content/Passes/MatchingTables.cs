namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Where the game looks one id up in several tables, each of them has it.</summary>
public sealed class MatchingTables : LintPass
{
    private static readonly Dictionary<string, string> Companions = new()
    {
        ["items"] = "inventory_stacks",
        ["inventory_stacks"] = "items inventory_stack_view",
        ["inventory_stacks_cost"] = "inventory_stacks",
        ["weapons"] = "weapon_views",
        ["tools"] = "tools_view",
        ["avatars"] = "avatars_view",
        ["entity_actions"] = "entity_actions_view",
        ["location_actions"] = "location_actions_view",
        ["recipes"] = "recipes_view",
        ["locations"] = "locations_view",
        ["resource_objects"] = "resource_object_views",
        ["loot_objects"] = "loot_object_views",
        ["drag_box_objects"] = "drag_box_object_views inventory_stacks",
        ["builder_grades"] = "grade_views",
        ["builder_furnitures"] = "furniture_views",
        ["builder_collections"] = "collection_views",
        ["workbenches"] = "workbenches_view",
        ["global_maps"] = "global_maps_view",
        ["hordes"] = "horde_views",
        ["trader_recipes"] = "trader_recipes_view",
        ["transport"] = "transport_views",
        ["shop_gachas"] = "shop_gachas_views",
        ["shop_dota_gachas"] = "shop_dota_gachas_views",
    };

    protected override void Check()
    {
        foreach (var (table, companions) in Companions)
        {
            foreach (var (entry, companion) in Data.Entries(table).SelectMany(_ => Words(companions), (entry, other) => (entry, other)))
            {
                Expect(Data.Table(companion).ContainsKey(entry.Entry), entry, "", $"has no entry in {companion}");
            }
        }

        foreach (var item in Data.Find("inbox_items", "items")?.Children ?? [])
        {
            Expect(item.Text("stack") == item.Key, item, "stack", "an inbox item's id must be its stack's");
        }
    }
}

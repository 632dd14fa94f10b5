/*
 * Checks the game's content data in two directions: ids that must exist, and ids that must not. A
 * fixed list names the entries each table has to hold, and the map entry "0" must also hold
 * certain locations, events and code locations. Ids that a save migration deletes are then
 * searched for among the content's own keys. Each failure becomes a lint message, so one run can
 * show several problems.
 */
namespace Kavel.Art.Tests.Content.Passes;

/// <summary>The ids that the code asks for by name.</summary>
public sealed class RequiredIds : LintPass
{
    /// <summary>
    /// Maps a table name to its ids, parted by whitespace, so a long list may wrap over lines.
    /// </summary>
    private static readonly Dictionary<string, string> ByTable = new()
    {
        ["player"] = "player locations",
        ["migrations"] = "experience equipment_warming research_points_empowered_armor old_events home_chests destroy_home_location_spikes",
        ["resources"] = """
            experience energy donut research_points player_first_loot player_first_loot_second_floor bunker_chopper_tank_gift
            bunker_a_hardmode healer_spawn tier horde_modifier horde_end_destroy_ts raid_online_process raid_pvp_resource trade_max_count
            fist_weapon_default_modifier_ts melee_weapon_default_modifier_ts range_weapon_default_modifier_ts burning_out_ts
            """,
        ["characters"] = "default",
        ["avatars"] = "player player_tutorial",
        ["inventories"] = "loot_16 loot_24",
        ["inventory_stacks"] = "full_bottle c4_explosive",
        ["entity_actions"] = """
            idle move move_path follow follow_straight gathering siege siege_c4 emotion cleanliness defecate unlock_loot junk
            delay_dragbox_take delay_dragbox_drop delay_dragbox_transport_take delay_dragbox_transport_drop delay_dragbox_watchtower_drop
            delay_dragbox_acid_drop
            """,
        ["location_actions"] = "arrow flare siege_c4",
        ["actions"] = """
            daily_reward stealth_switch_on stealth_switch_off use_defecate use_cleanliness clear_recipes refill_energy ads_reward
            gift_hungry gift_enemy
            """,
        ["content_view"] = "sale_rewards chest_colors noise_level_bar home_turret_fuelling home_turret_repair",
        ["healers"] = "0",
        ["transport"] = "motorcycle",
        ["builder_foundaments"] = "default",
        ["global_maps"] = "0",
        ["recipes"] = "recipe_035 recipe_072 recipe_097",
        ["scene_views"] = "global_map",
        ["buttons_view"] = "use_button",
    };

    protected override void Check()
    {
        foreach (var (table, ids) in ByTable)
        {
            // Except leaves the listed ids that the table lacks: without a "donut" key in
            // resources, "donut" is reported under reference/resources. Extra entries in the table
            // pass, and matching is case-sensitive.
            foreach (var id in Words(ids).Except(Data.Table(table).Keys))
            {
                Report($"reference/{table}", id, "the game needs this entry");
            }
        }

        // A missing map is skipped here because the loop above has already reported it.
        if (Data.Find("global_maps", "0") is { } map)
        {
            ExpectAll(["home"], map.Keys("locations"), map, "locations");
            ExpectAll(["trader", "horde"], map.Keys("events"), map, "events");
            ExpectAll(["bunker"], map.Keys("code_locations"), map, "code_locations");
        }

        // Without old_events, which the first loop reports, only the fixed ids below are checked.
        var retired = Data.Find("migrations", "old_events")?.Ids("locations") ?? [];
        string[] deleted = [.. retired, .. Words("halloween_chest fake_chest bike_0 halloween_trader halloween_event_trader_zombie_pet")];
        // Elsewhere only top-level keys count, but global_maps nests its locations and events, so
        // its nodes are checked at every depth.
        foreach (var node in Data.Nodes.Where(node => node.Parent is null || node.Table == "global_maps"))
        {
            Expect(!deleted.Contains(node.Key), node, "", "a save migration deletes what has this id");
        }
    }
}

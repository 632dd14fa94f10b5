namespace Kavel.Model.Kernel.ReferenceData.Links;

/// <summary>A place where the reference data names what is not there, or leads back to itself.</summary>
/// <param name="Key">The key under the node, empty for the node itself.</param>
public sealed record ReferenceLinkFault(ReferenceNode Node, string Key, string Problem)
{
    /// <summary>The keys from the table down to the fault, such as "recipes/spear/price/stacks".</summary>
    public string Keys => $"{Node.Table}/{Node.Path}/{Key}".TrimEnd('/');
}

/// <summary>
/// The ids that one part of the reference data takes from another. Rules name other entries by id and are built only when they are
/// first used, so a name that is not there, or a rule that leads back to itself, would only show in play: as a screen that never
/// finishes loading or a stack that overflows. These are looked for before anything is built.
/// </summary>
public static class ReferenceLinks
{
    private const string Stats = "stats";
    private const string AnyResources = "any resources";
    private const string InboxItems = "inbox items";

    private static readonly ReferenceMention[] Mentions =
    [
        new("inventory_stacks", "stack stack_id reward_stack out_stack item item_id paint_id unlock_requirement_stack_id not_needed_loot",
            NotIn: "inbox_items", NotOf: "shop_inbox inbox_item_exists"),
        new(InboxItems, "item", Of: "inbox_item_exists"),
        new("inventory_stacks", "equip_items inventory_items"),
        new("inventory_stacks", "price", In: "workbench_recipes"),
        new("inventory_stacks", "tool", In: "resource_object_views"),
        new("inventory_stacks", "stacks price_stacks collections fuel fuel_behaviors loot_weight loot_priority cost_modifiers",
            ByKey: true),
        new("tools", "default_tool destruct_tools"),
        new("tools", "tool", In: "items"),
        new("weapons", "weapon default_weapon weapon_id strikes"),
        new("weapons", "weapons strikes", ByKey: true),
        new("entity_actions", "attack_action"),
        new("actions", "action_id actionId action_rewards"),
        new("researches", "research"),
        new("recipes", "required_recipe"),
        new("trader_recipes", "recipe", Of: "trader_recipe"),
        new("traders", "trader"),
        new("hordes", "horde"),
        new("raids", "raid_description_id"),
        new("transport", "transport"),
        new("states", "state states activate_states deactivate_states", In: "characters items rewards requirements actions behaviours"),
        new("states", "state", In: "behaviour_tree_nodes entity_actions locations traps"),
        new(Stats, "stat"),
        new(Stats, "resource", Of: "stat set_stat"),
        new(Stats, "stats stats_modifiers critical_stats", In: "items characters", ByKey: true),
        new(AnyResources, "resource", NotOf: "stat set_stat"),
        new("characters", "character"),
        new("behaviours", "behaviour"),
        new("avatars", "avatar avatars enemies avatars_detect avoids_to_kill trigger_avatars"),
        new("avatars", "avatars unique_avatars always_show_corpse reset_avatar_positions avatars_spawn", ByKey: true),
        new("inventories", "inventory", In: "items loot_objects builder_furnitures traders player_inventories", Of: "- backpack container"),
        new("inventories", "inventory equip drag_box slots inventories", In: "avatars transport", Of: "-"),
        new("inventories", "input_inventory output_inventory fuel_inventory inventory_id", In: "workbenches raids"),
        new("resource_objects", "resources renewable_resource_objects"),
        new("resource_objects", "resource_objects", ByKey: true),
        new("loot_objects", "loot_objects loot_objects_places", ByKey: true),
        new("drag_box_objects", "drag_box_objects", ByKey: true),
        new("drag_box_objects", "box_id"),
        new("location_campfires", "campfires", ByKey: true),
        new("location_decor_object_views", "decor_objects", ByKey: true),
        new("builder_furnitures", "furniture_id building_id replace_furniture_id replacement_funiture_id"),
        new("builder_furnitures", "furniture_trap_power_prices", ByKey: true),
        new("builder_grades", "wall_power_prices", ByKey: true),
        new("builder_collections", "collection"),
        new("workbenches", "workbench"),
        new("workbench_recipes", "recipes", NotIn: "content_view", ByKey: true),
        new("death_animation_associations", "death_animations"),
        new("scene_views", "scene"),
        new("locations", "levels", In: "global_maps"),
        new("transaction", "product", In: "transaction"),
    ];

    private static readonly Dictionary<string, ReferenceMention[]> MentionsByKey = Mentions
        .SelectMany(mention => mention.KeyList.Select(key => (Key: key, Mention: mention)))
        .GroupBy(pair => pair.Key, pair => pair.Mention)
        .ToDictionary(group => group.Key, group => group.ToArray());

    /// <summary>Every fault of every kind, those of missing ids first, and places that ask for more decorations than they have room for.</summary>
    public static IEnumerable<ReferenceLinkFault> Find(ReferenceDocument data) =>
        Dangling(data).Concat(Circular(data)).Concat(ReferenceRoom.Crowded(data));

    /// <summary>Ids that are not among the entries of the table that they are taken from.</summary>
    public static IEnumerable<ReferenceLinkFault> Dangling(ReferenceDocument data)
    {
        // Each node is looked at once, for the mentions of the keys that it has.
        Dictionary<string, HashSet<string>> known = [];
        foreach (var node in data.Nodes)
        {
            foreach (var key in node.Raw.Keys)
            {
                foreach (var mention in MentionsByKey.GetValueOrDefault(key) ?? [])
                {
                    if (!mention.AppliesTo(node))
                    {
                        continue;
                    }

                    if (!known.TryGetValue(mention.Target, out var ids))
                    {
                        known[mention.Target] = ids = [.. IdsOf(data, mention.Target)];
                    }

                    foreach (var id in mention.IdsAt(node, key).Where(id => !ids.Contains(id)))
                    {
                        yield return new(node, key, $"\"{id}\" is not among the {mention.Target}");
                    }
                }
            }
        }

        // An event of the map opens at the map's own points.
        foreach (var map in data.Entries("global_maps"))
        {
            var points = map.Keys("locations").ToHashSet();
            foreach (var mapEvent in map.At("events").SelectMany(events => events.Children))
            {
                foreach (var id in mapEvent.Ids("locations").Where(id => !points.Contains(id)))
                {
                    yield return new(mapEvent, "locations", $"\"{id}\" is not among the map's locations");
                }
            }
        }

        foreach (var machine in data.Nodes.Where(node => node.Type == "state_machine"))
        {
            var states = machine.At("nodes").SelectMany(nodes => nodes.Children);
            var needed = states.SelectMany(state => state.Keys("transitions")).Append(machine.Text("start_node"));
            foreach (var id in needed.Except(machine.Keys("nodes")))
            {
                yield return new(machine, "nodes", $"\"{id}\" is missing");
            }
        }
    }

    /// <summary>Named rules, actions and behaviours that are not there, or that lead back to the one that names them.</summary>
    public static IEnumerable<ReferenceLinkFault> Circular(ReferenceDocument data)
    {
        foreach (var node in data.Nodes)
        {
            if (node.Link is not var (table, id))
            {
                continue;
            }

            if (data.Find(table, id) is not { } named)
            {
                yield return new(node, "", $"\"{id}\" is not among the {table}");
                continue;
            }

            if (data.Expand(named).Any(inner => inner.Link == (node.Table, node.Entry)))
            {
                yield return new(node, "", $"\"{id}\" leads back here");
            }

            // These two are resolved while their own table is still being built.
            if (table == node.Table && table is "location_events" or "location_event_actions")
            {
                yield return new(node, "", "refers to its own table");
            }
        }
    }

    private static IEnumerable<string> IdsOf(ReferenceDocument data, string target) => target switch
    {
        Stats => data.Entries("characters").SelectMany(character => character.Keys("stats")),
        AnyResources => data.Nodes.SelectMany(node => node.Keys("resources")).Concat(data.Table("resources").Keys),
        InboxItems => data.Find("inbox_items", "items")?.Children.Select(item => item.Key) ?? [],
        _ => data.Table(target).Keys,
    };
}

namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Every id that one table takes from another is there.</summary>
public sealed class DanglingIds : LintPass
{
    private const string Stats = "stats";
    private const string AnyResources = "any resources";
    private const string InboxItems = "inbox items";

    private static readonly Mention[] Mentions =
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
        new("builder_furnitures", "furniture_id building_id replace_furniture_id replacement_funiture_id furniture_target_type"),
        new("builder_furnitures", "furniture_trap_power_prices", ByKey: true),
        new("builder_grades", "wall_power_prices", ByKey: true),
        new("builder_collections", "collection"),
        new("workbenches", "workbench"),
        new("workbench_recipes", "recipes", NotIn: "content_view", ByKey: true),
        new("actions", "recipes", In: "content_view", ByKey: true),
        new("content_view", "emotions"),
        new("content_view", "wood stone ore loot threat", In: "global_maps_view"),
        new("death_animation_associations", "death_animations"),
        new("scene_views", "scene"),
    ];

    protected override void Check()
    {
        foreach (var mention in Mentions)
        {
            var known = IdsOf(mention.Target).ToHashSet();
            foreach (var (node, key, id) in mention.FindIn(Data))
            {
                Expect(known.Contains(id), node, key, $"\"{id}\" is not among the {mention.Target}");
            }
        }

        foreach (var machine in Data.Nodes.Where(node => node.Type == "state_machine"))
        {
            var states = machine.At("nodes").SelectMany(nodes => nodes.Children);
            ExpectAll(states.SelectMany(state => state.Keys("transitions")).Append(machine.Text("start_node")), machine.Keys("nodes"),
                machine, "nodes");
        }
    }

    private IEnumerable<string> IdsOf(string target) => target switch
    {
        Stats => Data.Entries("characters").SelectMany(character => character.Keys("stats")),
        AnyResources => Data.Nodes.SelectMany(node => node.Keys("resources")).Concat(Data.Table("resources").Keys),
        InboxItems => Data.Find("inbox_items", "items")?.Children.Select(item => item.Key) ?? [],
        _ => Data.Table(target).Keys,
    };
}

/// <summary>A place where the data names something. All but the target are lists, written with spaces.</summary>
/// <param name="Keys">The keys under which the ids stand.</param>
/// <param name="In">The tables to look in; all by default.</param>
/// <param name="Of">The types of the nodes that have these keys, "-" for none; any by default.</param>
/// <param name="NotIn">Tables to leave out.</param>
/// <param name="ByKey">The ids are the keys of an object.</param>
public sealed record Mention(
    string Target, string Keys, string In = "", string Of = "", string NotOf = "", bool ByKey = false, string NotIn = "")
{
    public IEnumerable<(DataNode Node, string Key, string Id)> FindIn(ShippedData data)
    {
        var (keys, tables, types) = (Keys.Split(' '), In.Split(' '), Of.Split(' '));
        var (otherTypes, otherTables) = (NotOf.Split(' '), NotIn.Split(' '));
        return
            from node in data.Nodes
            let type = node.Type == "" ? "-" : node.Type
            where (In == "" || tables.Contains(node.Table)) && (Of == "" || types.Contains(type)) && !otherTypes.Contains(type)
                && !otherTables.Contains(node.Table)
            from key in keys
            from id in ByKey ? node.Keys(key) : node.Ids(key)
            select (node, key, id);
    }
}

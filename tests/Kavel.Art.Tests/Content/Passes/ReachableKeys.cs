using System.Reflection;

namespace Kavel.Art.Tests.Content.Passes;

/// <summary>
/// Every optional key that the game reads from a row is set by some shipped row of its table; every state that a view or rule
/// reacts to is defined and set by something; every id that an authored scene names resolves in its table; and every flag of a
/// location that a scene or rule reads is set by something.
/// </summary>
public sealed class ReachableKeys : LintPass
{
    /// <summary>Optional keys that no shipped row sets, by table, each with why it is kept.</summary>
    private static readonly Dictionary<string, string> Kept = new()
    {
        ["key:location_event_actions/amount"] = "The shared tables hold only what several places repeat word for word; a spawn that brings several at once belongs to its one place and is written in that place's events.",
        ["key:location_event_actions/behaviour"] = "The shared tables hold only what several places repeat word for word; a spawn that sets the newcomer a behaviour of its own belongs to its one place and is written in that place's events.",
        ["key:location_event_actions/parties"] = "The shared tables hold only what several places repeat word for word; a spawn whose newcomers join a party belongs to its one place and is written in that place's events.",
        ["key:location_event_actions/reward"] = "The shared tables hold only what several places repeat word for word; a spawn that fits out its newcomers belongs to its one place and is written in that place's events.",
        ["key:location_event_actions/rotation"] = "The shared tables hold only what several places repeat word for word; a spawn that faces its newcomers one way belongs to its one place and is written in that place's events.",
        ["key:location_events/behaviour"] = "The shared tables hold only what several places repeat word for word; a spawn that sets the newcomer a behaviour of its own belongs to its one place and is written in that place's events.",
        ["key:location_events/parties"] = "The shared tables hold only what several places repeat word for word; a spawn whose newcomers join a party belongs to its one place and is written in that place's events.",
        ["key:location_events/probability"] = "The shared events are the returns that several places repeat word for word, and each comes back for sure; an event that fires by chance is written in its one place.",
        ["key:location_events/reward"] = "The shared tables hold only what several places repeat word for word; a spawn that fits out its newcomers belongs to its one place and is written in that place's events.",
        ["key:location_events/rotation"] = "The shared tables hold only what several places repeat word for word; a spawn that faces its newcomers one way belongs to its one place and is written in that place's events.",
        ["key:sales_view/ts_end"] = "The trading post's offers run for a while from when a player first meets them; none ends on a date that is the same for everyone.",
        ["key:shop_view/marked_count"] = "The shop's badge counts what waits in the mailbox and the packs that can be had; no shop adds a fixed number to it.",
        ["key:shop_view/out_period_multiplier"] = "A pack shows an old price beside its own only while its sale runs; out of the sale its price is simply the price.",
    };

    /// <summary>What waits on work under way to be set in play, with what will set it.</summary>
    private static readonly Dictionary<string, string> Pending = new()
    {
        ["key:analytics/collections"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:analytics/enter_locations"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:analytics/triggers"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:avatars/death_reward"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:avatars/parties"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:avatars/rotation"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:avatars_view/attack_controller_tag"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:avatars_view/hide_name"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:avatars_view/movement_mode"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:avatars_view/use_after_death"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:behaviours/all_avatars"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:behaviours/fx"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:behaviours/ignore_tags"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:behaviours/index"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:behaviours/parties"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:behaviours/rotation"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:builder_furnitures/build_requirement"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:builder_furnitures/destruct_tools"] = "Not yet met in play: furniture that a siege can break is to bring it.",
        ["key:builder_furnitures/get_round"] = "Not yet met in play: furniture that a siege can break is to bring it.",
        ["key:builder_furnitures/price_stacks"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:builder_furnitures/use_reward"] = "Not yet met in play: a trap's use reward is to be brought in.",
        ["key:characters/init"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:collection_views/hide_background"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:collection_views/sprite_size"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:content_view/prefab"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:content_view/sound"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:entity_actions/block_ui"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:entity_actions/stop_animation_index"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:entity_actions/stop_move"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:furniture_views/analytics_tag"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:furniture_views/description"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:furniture_views/destruct_tool_icon"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:furniture_views/health"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:furniture_views/progress_bar_offset"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:furniture_views/progress_bar_scale"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:furniture_views/radius"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:furniture_views/unlock_sound"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:furniture_views/upgrade_sounds"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:global_maps/damage_location"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:global_maps/enter_location_reward"] = "Not yet met in play: the map's walk rewards are to be brought in.",
        ["key:global_maps/leave_location_reward"] = "Not yet met in play: the map's walk rewards are to be brought in.",
        ["key:global_maps/start_walk_player_reward"] = "Not yet met in play: the map's walk rewards are to be brought in.",
        ["key:global_maps_view/enemy"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:global_maps_view/icon"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:global_maps_view/oilpump"] = "Not yet met in play: the map point's oil-derrick panel is to be brought in.",
        ["key:grade_views/analytics_tag"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:grade_views/can_paint"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:grade_views/damage_trap"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:grade_views/description"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:grade_views/loot_sound"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:grade_views/max_count_string"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:grade_views/progress_bar_offset"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:grade_views/progress_bar_scale"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:grade_views/radius"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:grade_views/title_icon"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:grade_views/unlock_sound"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:inventory_stack_view/craft_complete_sound"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:inventory_stacks_cost/resource"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:items/activate_states"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:items/deactivate_states"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:location_decor_object_views/sound"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:locations/creation_reward"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:locations/inventory"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:locations/reset_avatar_positions"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:locations/rewards_set"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:locations/temperature_rate"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:locations/transports"] = "Not yet met in play: a vehicle parked in a location, with its unlock trigger, is to be brought in.",
        ["key:locations/triggers"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:locations/version"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:locations_view/avatars_zones"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:locations_view/decor_zones"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:locations_view/delete_stack_lock"] = "Not yet met in play: a location that keeps its stacks is to be brought in.",
        ["key:locations_view/grass_shader"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:locations_view/ground_shader"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:locations_view/loot_zones"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:raids/behaviour"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:raids/cost_modifiers"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:raids/parties"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:recipes/inventory"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:resource_objects/price_stacks"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:resources/init"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:resources_view/amount_formatter"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:resources_view/material"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:traders/inventory_index"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:transport/ignore_empty_space"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:transport/init"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:transport/out_stack"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:transport/unlock_duration"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:transport/unlock_end_trigger_id"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:transport/unlock_location_reward"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:transport/unlock_requirement"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:transport/unlock_start_trigger_id"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:weapon_views/prefab"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["key:workbenches_view/furniture_id"] = "Not yet judged: the game reads it and no shipped row sets it; it is to be set by content or kept with a reason.",
        ["state:nps_follow_marker"] = "Not yet met in play: an NPC whose behaviour calls the player is to define and set it.",
        ["state:npc_notify"] = "Not yet met in play: an NPC whose behaviour calls the player is to define and set it.",
    };

    /// <summary>States that the code sets rather than a row, with where.</summary>
    private static readonly Dictionary<string, string> StatesSetInCode = new()
    {
        ["has_target"] = "Kavel.Client/Field/People/CharacterController.cs, when a character takes a target",
        ["auto"] = "Kavel.Client/Field/People/CharacterController.cs, when the player's character acts by itself",
        ["leave_location"] = "Kavel.Client/Field/People/CharacterController.cs, when a character walks out",
        ["hardmode"] = "Kavel.Client/Field/People/CharacterController.Senses.cs, for a character placed in its hard-mode skin",
        ["player_stealth"] = "the stealth_switch_on and stealth_switch_off actions, which the sneak button runs",
        ["heavyload"] = "Kavel.Model/Actions/Attacks/BowAttackAction.cs, while a bow is drawn",
        ["cold"] = "Kavel.Model/Kernel/CharacterStates, by the cold state's own rule",
        ["freezing"] = "Kavel.Model/Kernel/CharacterStates, by the cold state's own rule",
        ["warming"] = "a location's load reward and the campfire, which warm the player",
        ["attack_pressed"] = "Kavel.Client/Controls, while the attack button is held",
    };

    /// <summary>Flags of a location that the code sets rather than a row or a scene, with where.</summary>
    private static readonly Dictionary<string, string> FlagsSetInCode = new()
    {
    };

    private readonly HashSet<string> _outOfReach = [];

    protected override void Check()
    {
        var world = new ReachWorld(Data, []);
        CheckOptionalKeys(world);
        CheckStates();
        CheckScenes(world);
        foreach (var subject in Pending.Keys.Where(subject => !_outOfReach.Contains(subject)))
        {
            Report("tests/Kavel.Art.Tests/Content/Passes/ReachableKeys.cs", subject, "is in play now: take it off its list");
        }
    }

    private void CheckOptionalKeys(ReachWorld world)
    {
        var set = Data.Nodes.SelectMany(node => node.Raw.Keys.Select(key => (node.Table, key))).ToHashSet();
        foreach (var (table, key) in world.MissingKeys.Where(read => !set.Contains(read)).OrderBy(read => read))
        {
            var subject = $"key:{table}/{key}";
            if (!Kept.ContainsKey(subject))
            {
                Breach($"reference/{table}", subject, "the game reads this optional key, but no shipped row of the table sets it");
            }
        }
    }

    private void CheckStates()
    {
        var defined = Data.Table("states").Keys.ToHashSet();
        var set = new Dictionary<string, string>(StatesSetInCode);
        var read = new Dictionary<string, string>();
        foreach (var node in Data.Nodes)
        {
            var file = ShippedData.FileOf(node.Table, node.Entry);
            switch (node.Text("type"))
            {
                case "activate_state" or "deactivate_state":
                    set.TryAdd(node.Text("state"), file);
                    break;
                case "state_activator" when node.Table == "traps":
                    set.TryAdd(node.Text("state"), file);
                    break;
                case "states" when node.Raw.ContainsKey("activate_states"):
                    foreach (var state in node.Raw.GetStringList("activate_states"))
                    {
                        set.TryAdd(state, file);
                    }

                    break;
                case "state" or "contain_state" when node.Raw.ContainsKey("state"):
                    read.TryAdd(node.Text("state"), file);
                    break;
            }
        }

        foreach (var view in typeof(ClientRegistration).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(CharacterController))
            || type == typeof(CharacterController)))
        {
            foreach (var field in view.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(field => field.IsLiteral && field.FieldType == typeof(string) && field.Name.EndsWith("State", StringComparison.Ordinal)))
            {
                read.TryAdd((string)field.GetRawConstantValue()!, $"src/Kavel.Client: {view.Name}");
            }
        }

        foreach (var (state, by) in read.OrderBy(state => state.Key, StringComparer.Ordinal))
        {
            if (!defined.Contains(state))
            {
                Breach(by, $"state:{state}", "is reacted to, but the states table does not define it");
            }
            else if (!set.ContainsKey(state))
            {
                Breach(by, $"state:{state}", "is reacted to, but no behaviour, reward, trap or gear sets it");
            }
        }
    }

    private void CheckScenes(ReachWorld world)
    {
        var requirements = Data.Table("requirements").Keys.ToHashSet();
        var traps = Data.Table("traps").Keys.ToHashSet();
        var researches = Data.Table("researches").Keys.ToHashSet();
        var actions = Data.Table("actions").Keys.ToHashSet();
        var priceViews = Data.Table("bunker_object_views").Keys.ToHashSet();
        var flagsSet = new Dictionary<string, string>(FlagsSetInCode);
        foreach (var (path, template) in world.Templates)
        {
            foreach (var scene in template.AllInChildren<BunkerSceneController>(includeInactive: true))
            {
                var container = scene.Container;
                foreach (var entry in container.Triggers.Concat(container.Doors).Concat(container.Collections).Concat(container.Traps)
                    .Where(entry => entry.Id != ""))
                {
                    flagsSet.TryAdd(entry.Id, path);
                }

                foreach (var entry in container.Triggers.Concat(container.Doors).Concat(container.Collections).Concat(container.Traps))
                {
                    foreach (var id in new[] { entry.RequirementId, entry.PlayerRequirementId }.Where(id => id != ""))
                    {
                        if (!requirements.Contains(id))
                        {
                            Report(path, $"requirement:{id}", "the scene names a requirement that the requirements table lacks");
                        }
                    }
                }

                // A terminal or generator whose flag names a paid action shows its price in the object window first, from its price view.
                foreach (var entry in container.Triggers.Concat(container.Collections).Where(entry => (entry.Controller?.GetType() == typeof(BunkerTerminalTriggerController) || entry.Controller is BunkerGeneratorTriggerController)
                    && actions.Contains(entry.Id) && !priceViews.Contains(entry.Id)))
                {
                    Report(path, $"price_view:{entry.Id}", "the scene's machine is paid for by an action, but bunker_object_views has no price view for it");
                }

                foreach (var entry in container.Traps.Where(entry => !traps.Contains(entry.Id)))
                {
                    Report(path, $"trap:{entry.Id}", "the scene names a trap that the traps table lacks");
                }
            }

            foreach (var research in template.AllInChildren<ResearchDiscoverController>(includeInactive: true)
                .Where(research => !researches.Contains(research.ResearchId)))
            {
                Report(path, $"research:{research.ResearchId}", "the scene names a research that the researches table lacks");
            }

            foreach (var placed in template.AllInChildren<LocationViewObject>(includeInactive: true))
            {
                foreach (var id in new[] { placed.RequirementId, placed.PlayerRequirementId }.Where(id => id != "" && !requirements.Contains(id)))
                {
                    Report(path, $"requirement:{id}", "the scene names a requirement that the requirements table lacks");
                }
            }
        }

        var flagsRead = new Dictionary<string, string>();
        foreach (var node in Data.Nodes)
        {
            var file = ShippedData.FileOf(node.Table, node.Entry);
            // A drilled safe, a vehicle that is unlocked and a wave of a camp's defence set the flags that their rows name.
            foreach (var key in Words("unlock_start_trigger_id unlock_end_trigger_id start_trigger_id complete_trigger_id").Where(node.Raw.ContainsKey))
            {
                flagsSet.TryAdd(node.Text(key), file);
            }

            switch (node.Text("type"))
            {
                case "location_set_trigger":
                    flagsSet.TryAdd(node.Text("trigger_id"), file);
                    break;
                case "set_location_trigger":
                    flagsSet.TryAdd(node.Text("trigger"), file);
                    break;
                case "trigger_location":
                    flagsRead.TryAdd(node.Text("trigger_id"), file);
                    break;
                case "trigger" when node.Table == "behaviour_tree_conditions" || node.Raw.ContainsKey("trigger"):
                    flagsRead.TryAdd(node.Text("trigger"), file);
                    break;
            }
        }

        foreach (var (flag, by) in flagsRead.Where(flag => flag.Key != "" && !flagsSet.ContainsKey(flag.Key)).OrderBy(flag => flag.Key, StringComparer.Ordinal))
        {
            Breach(by, $"flag:{flag}", "a rule reads this flag of a location, but no scene, reward or behaviour sets it");
        }
    }

    private void Breach(string file, string subject, string problem)
    {
        if (!Pending.ContainsKey(subject))
        {
            Report(file, subject, problem);
        }

        _outOfReach.Add(subject);
    }
}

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
        ["key:analytics/collections"] = "The desktop game sends its events to no analytics service, only to its own log, so there is no one to choose which building sites are worth counting.",
        ["key:analytics/enter_locations"] = "The desktop game sends its events to no analytics service, only to its own log, so there is no one to choose which places are worth counting.",
        ["key:analytics/triggers"] = "The desktop game sends its events to no analytics service, only to its own log, so there is no one to choose which switches of a place are worth counting.",
        ["key:avatars/death_reward"] = "What a kill brings is the body's loot and the killing weapon's reward; no creature pays out anything more for dying.",
        ["key:avatars/parties"] = "The shamblers that a pack leader rallies run straight at the player; a party would give them no target that they lack.",
        ["key:avatars/rotation"] = "The shamblers that a pack leader rallies turn at once to chase the player, so the way they first face is never seen.",
        ["key:avatars_view/attack_controller_tag"] = "Every foe is struck with the same attack button, whatever it is; none is struck in a way of its own.",
        ["key:avatars_view/movement_mode"] = "A person walks with the gait of what he holds, and one who holds nothing walks upright, as every row wants.",
        ["key:avatars_view/use_after_death"] = "Every body can be searched, and every camp gun mended, after it falls, which is the default; none refuses it.",
        ["key:behaviours/all_avatars"] = "No creature goes for everything that moves: each hunts the enemies that its attitude gives it.",
        ["key:behaviours/fx"] = "The brute's rage shows in its pose and its roar; it needs no effect besides.",
        ["key:behaviours/ignore_tags"] = "The trader greets a fur shirt wherever it is worn, and only the chest takes a shirt, so there is no slot to leave out.",
        ["key:behaviours/index"] = "The brute's rage has one pose, the first.",
        ["key:behaviours/parties"] = "The runners that a pack leader calls run straight at the player; a party would give them no target that they lack.",
        ["key:behaviours/rotation"] = "The runners that a pack leader calls turn at once to chase the player, so the way they first face is never seen.",
        ["key:builder_furnitures/build_requirement"] = "What a player may build is settled by learning its recipe and holding its item; no furniture asks for more at the moment it is set down.",
        ["key:builder_furnitures/price_stacks"] = "Taking furniture up costs nothing from the bag, so no stacks leave it to make room for what is given back.",
        ["key:builder_furnitures/use_reward"] = "A trap does its work by the harm it does and by what it costs a horde; none hands anything out when it springs.",
        ["key:characters/init"] = "A character's numbers count something from zero or from their row; none starts at a random value.",
        ["key:collection_views/hide_background"] = "Every blueprint of a building site is drawn on its well, which frames it.",
        ["key:content_view/prefab"] = "Each window, bar and gesture is built by its own template; none is chosen by a row.",
        ["key:entity_actions/block_ui"] = "Every short pause of the player's (lifting or setting down a crate, striking the gong, laying a piece) holds the buttons, so that a second press does not act twice.",
        ["key:entity_actions/stop_animation_index"] = "The brute pulls up from its charge in one way, the first.",
        ["key:entity_actions/stop_move"] = "Every short pause of the player's (lifting or setting down a crate, striking the gong, laying a piece) stops him where he stands, as the work in his hands asks.",
        ["key:furniture_views/analytics_tag"] = "The desktop game sends its events to no analytics service, only to its own log, so there is no one to choose which pieces of furniture are worth counting.",
        ["key:furniture_views/description"] = "A piece's words are its item's, which the build panel and the bag show; a second text would say it twice.",
        ["key:furniture_views/health"] = "A piece of furniture keeps its health in its building's row; the view's number is for walls.",
        ["key:furniture_views/progress_bar_offset"] = "No piece of furniture is opened by a bar; the chests found in places and the vehicles have bars of their own.",
        ["key:furniture_views/progress_bar_scale"] = "No piece of furniture is opened by a bar; the chests found in places and the vehicles have bars of their own.",
        ["key:furniture_views/radius"] = "How near one must stand to use a piece is set by its model, which knows its size.",
        ["key:furniture_views/unlock_sound"] = "No piece of furniture is locked; the chests found in places and the vehicles sound their own unlocking.",
        ["key:furniture_views/upgrade_sounds"] = "Furniture is never upgraded: only walls and floors are, and they sound it.",
        ["key:global_maps/damage_location"] = "A place's damage is written on the place itself, as the old farm's is; a map point adds none of its own, and nothing would read it there.",
        ["key:global_maps_view/enemy"] = "A point's danger shows in its threat marks; no point is marked an enemy's besides, and nothing would show it.",
        ["key:global_maps_view/icon"] = "The map shows a point by its miniature and its picture; it has no second, smaller picture to show.",
        ["key:grade_views/analytics_tag"] = "The desktop game sends its events to no analytics service, only to its own log, so there is no one to choose which walls and floors are worth counting.",
        ["key:grade_views/can_paint"] = "A wall or floor opens no chest window, so there is nothing to paint.",
        ["key:grade_views/damage_trap"] = "No wall is spiked: the spike trap is what hurts whoever comes at the base.",
        ["key:grade_views/description"] = "A wall's or floor's grade is told by its name and its price in the build panel; no panel shows a longer text for it.",
        ["key:grade_views/loot_sound"] = "A wall or floor opens no chest window, so there is nothing to sound.",
        ["key:grade_views/max_count_string"] = "A base may have as many walls and floors as its cells hold, so there is no limit to tell of.",
        ["key:grade_views/progress_bar_offset"] = "No wall or floor is opened by a bar.",
        ["key:grade_views/progress_bar_scale"] = "No wall or floor is opened by a bar.",
        ["key:grade_views/radius"] = "How near one must stand to a wall or floor is set by its model, which knows its size.",
        ["key:grade_views/title_icon"] = "A wall or floor opens no chest window, so there is no title to mark.",
        ["key:grade_views/unlock_sound"] = "No wall or floor is locked.",
        ["key:inventory_stacks_cost/resource"] = "Every stack has one worth, counted the same way for a raider's share and for a raid's loot; none is worth a resource of its own.",
        ["key:items/activate_states"] = "No gear switches a state on while worn: warmth, speed and armour are stats, and sneaking is the player's choice.",
        ["key:items/deactivate_states"] = "Lifting a crate already brings the player up from his crouch, and he cannot crouch while he carries it: no gear needs to switch a state off.",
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
        ["key:locations/creation_reward"] = "What a place holds when it is first grown is written in its rows, its chests, boxes, vehicles and people with their own rewards, so that a reader of the row sees it; none needs a further reward on top.",
        ["key:locations/inventory"] = "A reward written in a place's row fills the usual bags of whatever receives it; none there needs to name another bag.",
        ["key:locations/reset_avatar_positions"] = "Those whom a place sets down anew on each visit stand at its spawn points, and those it sets down once stay where the player left them, so that a fight can be taken up where it stopped; none needs moving back.",
        ["key:locations/rewards_set"] = "No place deals its people one of several prepared sets of gear; each person's own reward draws what they carry.",
        ["key:locations/temperature_rate"] = "Every place chills and warms at the same pace a second; how cold a place is comes from its cold strength, and how often that is reckoned changes nothing a player feels.",
        ["key:locations/triggers"] = "Every flag of a place starts off when the place is first grown; what turns one on is something done there.",
        ["key:locations_view/avatars_zones"] = "Each place lets its creatures roam all its open ground; where a place keeps people in one spot, it stands them at fixed points, as the ridge camp does its guards.",
        ["key:locations_view/decor_zones"] = "Each place strews its decor over all its open ground; where a place gathers decor in one spot, it sets it at fixed points, as the ridge camp does its tents.",
        ["key:locations_view/grass_shader"] = "Every place's grass is drawn by the one grass shader; places differ by their grass textures, density and height.",
        ["key:locations_view/ground_shader"] = "Every place's ground is drawn by the one ground shader; places differ by their ground textures and relief.",
        ["key:locations_view/loot_zones"] = "Each place hides its chests anywhere on its open ground, so that a player has to look for them; none keeps them to one corner.",
        ["key:raids/behaviour"] = "Raiders fight as their own avatar's behaviour has them; a raid has no need to give them another.",
        ["key:raids/cost_modifiers"] = "Raiders take the dearest things first by the worth that every stack has in the game; no band prizes one thing above its worth, so that a player can tell what is at risk from what it costs.",
        ["key:raids/parties"] = "The raiders of a raid are the one band that comes for the base; none of them joins another party.",
        ["key:recipes/inventory"] = "Every recipe is paid for from the bag and crafts into it, the default.",
        ["key:resource_objects/price_stacks"] = "Gathering costs nothing from the bag, so no stacks leave it to make room for what it yields.",
        ["key:resources/init"] = "The player's numbers count something from zero or from their row; none starts at a random value.",
        ["key:resources_view/amount_formatter"] = "Every resource is counted in plain numbers; none of them is a span of time.",
        ["key:resources_view/material"] = "A resource's icon is drawn as it is: greyed or faded, it would read as out of reach.",
        ["key:sales_view/ts_end"] = "The trading post's offers run for a while from when a player first meets them; none ends on a date that is the same for everyone.",
        ["key:shop_view/marked_count"] = "The shop's badge counts what waits in the mailbox and the packs that can be had; no shop adds a fixed number to it.",
        ["key:shop_view/out_period_multiplier"] = "A pack shows an old price beside its own only while its sale runs; out of the sale its price is simply the price.",
        ["key:traders/inventory_index"] = "The trader keeps his goods in the first part of his stock, the default.",
        ["key:transport/ignore_empty_space"] = "What a vehicle's fuel cell gives back, a bottle of fuel poured out, is worth keeping, so the pour waits for room rather than let it fall.",
        ["key:transport/init"] = "A vehicle's fuel and ride count from zero or from its parking place's row; neither starts at a random value.",
        ["key:transport/unlock_end_trigger_id"] = "A vehicle that is broken into opens when the work is done; what answers the break-in is the alarm that its parking place names, and no place waits on it being over.",
        ["key:transport/unlock_location_reward"] = "What a parked vehicle holds is put in it when it is parked, so that the player who looks in finds what the place promised; breaking in adds nothing more.",
        ["key:transport/unlock_requirement"] = "Anyone who spends the time can break into a parked vehicle; what stands in the way is its alarm and whoever it brings, not a rule.",
        ["key:transport/unlock_start_trigger_id"] = "A vehicle's break-in sets the alarm that its parking place names, so that two bikes in two places raise different alarms rather than one shared by every bike.",
        ["key:weapon_views/prefab"] = "A weapon's model is its item's, made once for the hand and the icon, so that the two always agree.",
        ["key:workbenches_view/furniture_id"] = "Every bench's window is titled with the bench's own item, whose id is the bench's: the default.",
    };

    /// <summary>What waits on work under way to be set in play, with what will set it.</summary>
    private static readonly Dictionary<string, string> Pending = new()
    {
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
        ["cold"] = "Kavel.Model/Kernel/Systems/TemperatureSystem.cs, once the cold stat reaches its critical value",
        ["freezing"] = "Kavel.Model/Kernel/Systems/TemperatureSystem.cs, once the cold stat reaches its maximum",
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
            // A drilled safe and a wave of a camp's defence set the flags that their rows name.
            foreach (var key in Words("unlock_start_trigger_id unlock_end_trigger_id start_trigger_id complete_trigger_id").Where(node.Raw.ContainsKey))
            {
                flagsSet.TryAdd(node.Text(key), file);
            }

            // A vehicle parked in a location sets the flag of its parking place as the player starts to break into it.
            if (node.Table == "locations" && node.Raw.ContainsKey("transport") && node.Raw.ContainsKey("trigger_id"))
            {
                flagsSet.TryAdd(node.Text("trigger_id"), file);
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

/*
 * Compares what the game's code reads with what the shipped rows, templates and scenes supply, and
 * reports readers that nothing feeds along with excuses that no longer hold. Check builds one
 * ReachWorld and runs four comparisons in turn, for optional keys, states, scene ids with location
 * flags, and template settings; each gathers what is supplied before it judges. A finding has a
 * subject such as key:table/key or flag:name, and the tables of excuses are looked up by that
 * exact text. Breach notes unmet subjects in _outOfReach, which Check reads once the four
 * comparisons are done, to find entries of Pending that have outlived their use.
 */
using System.Reflection;

namespace Kavel.Art.Tests.Content.Passes;

/// <summary>
/// Every optional key that the game reads from a row is set by some shipped row of its table, and by some row that each class
/// reading it reads; every setting that templates give a component is given something other than its default somewhere; every
/// state that a view or rule reacts to is defined and set by something; every id that an authored scene names resolves in its
/// table; and every flag of a location that a scene or rule reads is set by something.
/// </summary>
public sealed class ReachableKeys : LintPass
{
    /// <summary>
    /// Optional keys that no shipped row sets, by table, or that none of the rows of one kind sets, by table and kind, each with why
    /// it is kept.
    /// </summary>
    private static readonly Dictionary<string, string> Kept = new Dictionary<string, string>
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
        ["key:actions/InventoryEmptySlotRequirement/inventory"] = "A rule that asks for an empty slot looks in the bag, the default, where what it makes room for goes.",
        ["key:avatars/CharacterSpawn/reward"] = "The shamblers and runners that a pack leader rallies carry what their own avatar gives them; the rally fits them out with nothing more.",
        ["key:behaviours/AttackBehaviourDescription/speed_modifier"] = "Creatures close in for a blow at their own pace; only the chases that hurry set one.",
        ["key:behaviours/CharacterSpawn/reward"] = "The shamblers and runners that a pack leader rallies carry what their own avatar gives them; the rally fits them out with nothing more.",
        ["key:behaviours/FollowTargetBehaviourTreeNodeDescription/speed_modifier"] = "A creature follows its target at its own pace; only the chases that hurry set one.",
        ["key:builder_furnitures/InventoryEmptySlotRequirement/inventory"] = "A rule that asks for an empty slot looks in the bag, the default, where what it makes room for goes.",
        ["key:global_maps/CodeLocationDescription/enter_reward"] = "Entering one of the map's own places is marked by the place's load reward, as every place's is; the map point adds none.",
        ["key:locations/CustomLocationCharacterDescription/behaviour"] = "A creature set down at a place's own point, as the bear at its den, keeps its own avatar's behaviour.",
        ["key:locations/CustomLocationCharacterDescription/reward"] = "A creature set down at a place's own point, as the bear at its den, carries what its own avatar gives it.",
        ["key:locations/RequirementLocationEventActionDescription/player_requirement"] = "The actions that a place's events choose between weigh the place, whose numbers they watch; none weighs the player besides.",
        ["key:rewards/InventoryIsEmptyRequirement/inventory"] = "A rule that asks whether a bag is empty asks it of the bag, the default.",
        ["key:shop_view/ShopCategoryPeriodRibbonBuilderViewDescription/out_period"] = "A ribbon that marks a sale comes down when the sale ends; no pack shows a second ribbon out of its sale.",
        ["key:shop_view/ShopPackBannerViewDescription/hide_ribbon"] = "Every banner shows its ribbon, the default, so that a new offer is marked as one.",
        ["key:shop_view/ShopPackChainBannerViewDescription/hide_ribbon"] = "Every banner shows its ribbon, the default, so that a new offer is marked as one.",
        ["key:shop_view/ShopPackProfitTsLogicViewDescription/out_period"] = "A ribbon that marks a sale comes down when the sale ends; no pack shows a second ribbon out of its sale.",
        ["key:shop_view/ShopSpecialPackViewDescription/image_material"] = "A special offer's picture is drawn as it is: greyed or faded, it would read as out of reach.",
        ["key:builder_furnitures/build_requirement"] = "What a player may build is settled by learning its recipe and holding its item; no furniture asks for more at the moment it is set down.",
        ["key:builder_furnitures/reward_amount"] = "Furniture taken up comes back into the bag as one item, so room is asked for one, the default.",
        ["key:builder_furnitures/price_stacks"] = "Taking furniture up costs nothing from the bag, so no stacks leave it to make room for what is given back.",
        ["key:builder_furnitures/use_reward"] = "A trap does its work by the harm it does, by what it costs a horde and, the wire, by the notice that it gives the player; none hands anything out when it springs.",
        ["key:characters/init"] = "A character's numbers count something from zero or from their row; none starts at a random value.",
        ["key:collection_views/hide_background"] = "Every blueprint of a building site is drawn on its well, which frames it.",
        ["key:content_view/prefab"] = "Each window, bar and gesture is built by its own template; none is chosen by a row.",
        ["key:drag_box_objects/price_stacks"] = "Lifting a broken crate costs nothing from the bag, so no stacks leave it to make room for the scrap it gives.",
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
        ["key:loot_objects/unlock_location_reward"] = "What a chest holds is put in it when its place fills it, so that the player who opens it finds what the place promised; unlocking adds nothing more.",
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
        ["key:resource_objects/reward_amount"] = "Gathering goes on while there is room for one more, the default, and the work view tells of what found none.",
        ["key:resource_objects/price_stacks"] = "Gathering costs nothing from the bag, so no stacks leave it to make room for what it yields.",
        ["key:resources/init"] = "The player's numbers count something from zero or from their row; none starts at a random value.",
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
    }.Concat(KeptForKinds()).ToDictionary();

    /// <summary>
    /// Keys that a base class reads for each of its kinds, which some kinds have no use for: each kind and key named, with why. Every
    /// entry names its kinds one by one, so that a new kind that reads the key is weighed anew.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, string>> KeptForKinds()
    {
        // The constants below shorten the tuples that follow. This method runs while the static
        // field Kept is being initialised, before the static fields declared after it have their
        // values, so it must lean on nothing but constants, locals and its own tuples: a table
        // such as KeptFields would still be null here.
        const string Shop = "shop_view";
        // Kinds are class names parted by single spaces, as Words takes them apart at the end of
        // the method. Each name must match the reader's name in the subject letter for letter,
        // since a misspelt one excuses nothing and is itself reported by CheckOptionalKeys as an
        // entry to take off.
        const string NoPacks = "ShopPackHeaderViewDescription ShopPackTimeBoostViewDescription ShopPackTimeMessageViewDescription ShopPackEmptyViewDescription";
        const string Banners = "ShopPackBannerViewDescription ShopPackChainBannerViewDescription ShopPackMultiBannerViewDescription";
        // These eight keys are spliced in front of others in an interpolated string, with a space
        // between. With "description lock_description" after them they make ten keys, and over the
        // four kinds of NoPacks that one tuple becomes forty entries. A key added here is
        // therefore excused at once for the kinds of NoPacks and of Banners alike, so it has to be
        // weighed for both.
        const string PopUp = "dialog dialog_type dialog_description dialog_description_args exclude_logics_for_dialog block_dialog_when_not_available framed_items result_term";
        const string Furniture = "builder_furnitures";
        // Eight kinds of furniture share the reasons that use this list.
        // WorkbenchFurnitureBuildingDescription is left out on purpose of those reasons, which
        // speak of raids breaking the heavy benches; the tuples that do cover it name it
        // themselves.
        const string Little = "CollectionFurnitureBuildingDescription ContainerFurnitureBuildingDescription DecorationFurnitureBuildingDescription JunkFurnitureBuildingDescription ShredderBuildingDescription SpawnPointFurnitureBuildingDescription TrapFurnitureBuildingDescription TurretBuildingDescription";
        (string Table, string Kinds, string Keys, string Why)[] kept =
        [
            ("actions", "DurabilityInventoryStackReward SingleInventoryStackReward", "inventory", "A reward of a single stack puts it in the bag, the default."),
            ("rewards", "EntityDurabilityInventoryStackReward EntitySingleInventoryStackReward", "inventory", "A reward of a single stack puts it in the bag, the default."),
            ("resource_objects", "EntityInventoryEmptySlotRequirement", "inventory", "A rule that asks for an empty slot looks in the bag, the default, where what it makes room for goes."),
            ("drag_box_objects", "EntityInventoryEmptySlotRequirement", "inventory", "A rule that asks for an empty slot looks in the bag, the default, where what it makes room for goes."),
            ("behaviours", "DetectPlayerBehaviourDescription", "speed_modifier", "A creature that has spotted the player closes in at its own pace; only the chases that hurry set one."),
            ("behaviours", "FollowTargetRadiusBehaviourTreeNodeDescription", "speed_modifier", "A creature that keeps within reach of its target follows it at its own pace; only the chases that hurry set one."),
            ("behaviours", "SwitchWeaponDetectBehaviourDescription SwitchWeaponFollowBehaviourDescription", "speed_modifier", "A creature that changes its weapon as it closes in keeps its own pace while it does; only the chases that hurry set one."),
            ("global_maps", "HordeGlobalMapEventDescription RandomGlobalMapEventDescription RegularGlobalMapEventDescription RegularTimeGlobalMapEventDescription", "level", "No map event waits on a level of its own: when one is open is settled by its requirement and its timer."),
            ("global_maps", "RegularGlobalMapEventDescription RegularTimeGlobalMapEventDescription", "complete_player_reward", "When an airdrop or a crash site leaves the map, what it held is simply gone: unlike the trader, who packs up, or the horde, which comes on to the base, nothing follows its end."),
            ("inventories", "ItemInventoryCellDescription", "writable", "A slot for one item takes it when the player puts it there, the default; only the output cells of the benches, where what is made waits, are closed to his hand."),
            ("inventories", "TagInventoryCellDescription", "writable", "A slot for a kind of gear, a weapon, a bag or a coat, takes it when the player puts it there, the default; only the output cells of the benches, where what is made waits, are closed to his hand."),
            ("inventory_stacks", "DurabilityInventoryStackDescription", "useable use_behaviour", "A tool or a weapon does its work in the hand, not by being used from the bag: only what is eaten, drunk or put on a wound is."),
            ("inventory_stacks", "InventoryStackDescription", "useable use_behaviour", "A charge is planted and a backpack is worn; neither is used up from the bag."),
            ("inventory_stacks", "UseDurabilityInventoryStackDescription", "useable use_behaviour", "A torch burns in the hand, not by being used from the bag."),
            ("inventory_stacks", "UseDurabilityInventoryStackDescription", "brokeable", "A torch that has burnt down is gone, the default, as a worn-out tool is."),
            ("items", "GatheringItemDescription", "equip_behaviour", "A hatchet, a pickaxe, a crowbar or a sledgehammer changes nothing of the one who holds it: its worth is in what it cuts, digs or breaks."),
            ("items", "StatesEquipBehaviour", "stats", "What the player carries in his arms, a generator or a crate, slows him by a share of his pace; it adds nothing to any of his numbers."),
            ("location_events", "SpawnAvatarLocationEventActionDescription", "amount", "The shared returns bring back one newcomer each time they fire."),
            ("raids", "SpawnRaidAvatarLocationEventActionDescription", "amount", "Raiders come one to a share of the raid's loot, so no share brings several."),
            ("locations", "SpawnAvatarLocationEventActionDescription", "behaviour", "Whoever a place's events bring fights as their own avatar's behaviour has them; only a horde is given a behaviour of its own, to go for the base."),
            ("locations", "SpawnAvatarLocationEventActionDescription", "reward", "Whoever a place's events bring carries what their own avatar gives them."),
            ("locations", "CustomLocationCharacterDescription", "luid", "A creature set down at a place's own point, as the bear at its den, is the only one of its kind there, so no rule or scene needs a name to find it by."),
            ("locations", "CustomLocationCharacterDescription", "parties", "A creature set down at a place's own point, as the bear at its den, keeps to its point alone; it joins no party."),
            ("locations", "RequirementElseLocationEventActionDescription", "player_requirement", "The actions that a place's events choose between weigh the place, whose numbers they watch; none weighs the player besides."),
            ("locations", "OnceRequirementLocationEventDescription", "delay", "What a place does once, as its rule first holds, happens at once, so that the player sees what set it off."),
            ("locations", "ExternalLocationEventDescription", "probability", "A place that takes up one of the shared returns takes it as it is, and the return comes back for sure."),
            ("locations", "PeriodLocationEventDescription", "probability", "The whiteout comes round at every turn of its clock, and what it brings is drawn from its weighted choices, an empty one among them; a chance on top would only thin it out."),
            ("locations", "PeriodRequirementLocationEventDescription", "probability", "The returns of a place's beasts and the drilling of the safe run on their clock while their rule holds, so that the player can count on them; none is left to chance."),
            ("locations", "PeriodCountRequirementLocationEventDescription", "probability", "The drowned come up out of the marsh on their clock, a set number at a time, while few are about; none is left to chance."),
            ("locations", "OnceRequirementLocationEventDescription", "probability", "What a place does once, as its rule first holds, happens for sure: left to chance, it might never happen at all."),
            ("locations", "RepeatAmountLocationEventDescription", "probability", "The horde at home comes as many times as it is set to; left to chance, a siege could be skipped or cut short."),
            ("locations", "RequirementLocationEventDescription", "probability", "A camp counts a wave as held the moment its rule holds: a player who has held a wave must see it counted."),
            ("locations", "RequirementElseLocationEventDescription", "probability", "The safe's drill starts over whenever its rule holds; left to chance, it would keep going or stop for no reason the player could see."),
            ("locations", "SingleLocationEventDescription", "probability", "The raid base sets out its guard on every visit; left to chance, it would sometimes stand unguarded."),
            ("locations", "SingleRequirementLocationEventDescription", "probability", "The bandits answer the bike's alarm, and the meadow's herbs come up, every time their rule holds, so that the player can count on them."),
            (Furniture, Little, "get_round", "Every piece of this kind is little: raiders step through its cell from any side, so no side of it stops them."),
            (Furniture, Little, "replacement_funiture_id", "A raid breaks only walls and the heavy benches, so a piece of this kind is never broken to leave wreckage."),
            (Furniture, "CollectionFurnitureBuildingDescription", "health", "A building site, the watchtower and the cellar door stand whatever comes: no siege strikes them, so they have no health to lose."),
            (Furniture, "ContainerFurnitureBuildingDescription", "health", "Raiders break into a chest only to loot it, and no siege strikes one down, so a chest has no health to lose."),
            (Furniture, "DecorationFurnitureBuildingDescription", "health", "No siege strikes down a shower, an outhouse or a lantern: only the heavy benches and the walls stand in its way, so these have no health to lose."),
            (Furniture, "JunkFurnitureBuildingDescription", "health", "Debris and wreckage are what is left of a broken piece; nothing strikes them again."),
            (Furniture, "ShredderBuildingDescription", "health", "No siege strikes the totem down, so it has no health to lose."),
            (Furniture, "SpawnPointFurnitureBuildingDescription", "health", "No siege strikes the bedroll, so it has no health to lose: the player always has his bed to wake in."),
            (Furniture, "TrapFurnitureBuildingDescription", "health", "A trap is not struck down: it does its work by the harm it does and by what it costs a horde."),
            (Furniture, "CollectionFurnitureBuildingDescription", "location_build_reward location_remove_reward", "A finished building site turns into its piece and gives the player what it holds; it sets no one down in the place, as a turret sets its gunner, and so takes no one away."),
            (Furniture, "ContainerFurnitureBuildingDescription DecorationFurnitureBuildingDescription JunkFurnitureBuildingDescription ShredderBuildingDescription SpawnPointFurnitureBuildingDescription TrapFurnitureBuildingDescription WorkbenchFurnitureBuildingDescription", "location_build_reward location_remove_reward", "Only a turret brings someone into the base as it is built, its gunner, and takes him away as it goes; a piece of this kind brings no one."),
            (Furniture, "DecorationFurnitureBuildingDescription ShredderBuildingDescription SpawnPointFurnitureBuildingDescription TrapFurnitureBuildingDescription TurretBuildingDescription WorkbenchFurnitureBuildingDescription", "not_pickable", "A piece that the player has built he may take up again and set elsewhere, the default; only the building sites, the junk and the gift tree stay where they are."),
            (Shop, NoPacks, $"{PopUp} description lock_description", "A section's title, the boost's clock, the offer's closing time and an empty place are no packs: none is bought or opened, so none has a pop-up, a lock or words of its own beyond what its section shows."),
            (Shop, NoPacks, "profit image_sprite image_material", "A section's title shows its words, the boost its clock, the offer's closing time its count-down and an empty place nothing, so none shows a picture or a saving."),
            (Shop, NoPacks, "hide_when_not_available", "A section's title, the boost's clock, the offer's closing time and an empty place have no price that could fall out of reach, so there is nothing to hide them for."),
            (Shop, NoPacks, "size", "Each fills one place, the default: the title, the boost's clock and the closing time each have a section of one place, and an empty place stands in for one pack."),
            (Shop, Banners, $"{PopUp} lock_description", "A banner opens the pop-up of what it shows, with that pack's words, rules, frames and notice, and is locked only as that pack is; it has none of its own."),
            (Shop, Banners, "image_sprite image_material", "A banner is drawn on its own background; the picture of the pack that it shows is that pack's."),
            (Shop, Banners, "hide_when_not_available", "A banner has no price of its own that could fall out of reach: it shows its pack's, and the chain and the choice of offers leave the strip by themselves when nothing of theirs can be had."),
            (Shop, Banners, "size", "Each banner fills one slot of the banner strip, the default."),
            (Shop, "ShopPackBannerViewDescription ShopPackMultiBannerViewDescription", "description", "A banner's words are its banner text, written over its background; a second description would have nowhere to go."),
            (Shop, "ShopPackBannerViewDescription ShopPackChainBannerViewDescription", "profit", "A banner shows the saving of the pack that it stands for, so it needs none of its own."),
            (Shop, "ShopPackMultiBannerViewDescription", "profit", "A banner that shows one of several offers in turn, or a whole tab, tells no saving: one figure could not be true of all that it shows."),
            (Shop, "ShopPackAdvertismentViewDescription", "price_multiplier profit", "The advert's crate costs a look at an advert, not money, so there is no old price to strike out and no saving to tell."),
            (Shop, "ShopPackAdvertismentViewDescription", "hide_when_not_available block_dialog_when_not_available", "While the advert's crate waits out its cool-down it keeps its place, with its clock running, and its pop-up still opens, so that the player knows when it comes back."),
            (Shop, "ShopPackAdvertismentViewDescription", "dialog_description dialog_description_args", "The advert's pop-up tells what the crate gives in the pack's own words; it needs no second text."),
            (Shop, "ShopPackAdvertismentViewDescription", "exclude_logics_for_dialog", "The advert's pop-up runs the crate's one rule, its wait, as the tile does; there is nothing to leave out."),
            (Shop, "ShopPackAdvertismentViewDescription ShopPackSingleViewDescription ShopPackSmallViewDescription", "framed_items", "Only the pop-ups that show a crate's chances frame its best prizes; this pop-up lists what the pack gives, all of it sure."),
            (Shop, "ShopPackAdvertismentViewDescription ShopPackSmallViewDescription ShopPackDotaGachaViewDescription", "image_material", "The pack's picture is drawn as it is: greyed or faded, it would read as out of reach."),
            (Shop, "ShopPackAdvertismentViewDescription ShopPackSingleViewDescription ShopPackSmallViewDescription ShopPackDotaGachaViewDescription", "lock_description", "No pack of this kind is ever locked: each is open from its start until it is bought or its time is over, so there is no lock to explain."),
            (Shop, "ShopPackAdvertismentViewDescription ShopPackSingleViewDescription ShopPackSmallViewDescription ShopPackDotaGachaViewDescription", "size", "The pack fills one place of its section, the default; only the night kit spreads over two."),
            (Shop, "ShopPackSingleViewDescription ShopPackSmallViewDescription", "block_dialog_when_not_available", "The pack's pop-up opens whenever its tile is tapped, the default, so that the player can always read what it holds."),
            (Shop, "ShopPackSingleViewDescription", "dialog_description dialog_description_args", "A one-off offer's pop-up tells what it holds in the offer's own words; it needs no second text."),
            (Shop, "ShopPackSingleViewDescription", "exclude_logics_for_dialog", "A one-off offer's pop-up runs all the rules of its tile, the default: its limit and its sale's ribbon, saving and price are as true in the one as in the other."),
            (Shop, "ShopPackSingleViewDescription", "price_multiplier", "A one-off offer shows an old price only while its sale runs, by its sale's own rule; a fixed old price would stay after the sale is over."),
            (Shop, "ShopPackSingleViewDescription", "profit", "A one-off offer tells its saving only while its sale runs, by its sale's own rule; out of the sale there is no saving to tell."),
            (Shop, "ShopPackSmallViewDescription", "dialog_description dialog_description_args", "A small pack holds one stack, whose icon and count say what it is; its pop-up needs no words besides."),
            (Shop, "ShopPackSmallViewDescription", "exclude_logics_for_dialog", "The small packs have no rules, so their pop-ups have none to leave out."),
            (Shop, "ShopPackSmallViewDescription", "hide_when_not_available", "The supplies and the coins can be bought again and again, so none goes out of reach, to be hidden."),
            (Shop, "ShopPackSmallViewDescription", "image_sprite", "A small pack shows the icon of the one stack that it sells; it needs no picture of its own."),
            (Shop, "ShopPackSmallViewDescription", "price_multiplier", "The supplies and the coins sell at their one price; none is on sale, so there is no old price to strike out."),
            (Shop, "ShopPackDotaGachaViewDescription", "hide_when_not_available block_dialog_when_not_available", "Once the last of its twenty tickets is bought, the ridge cache's pack keeps its place and its pop-up, the default, so that the offers do not shift under the player's hand and he can still look at the prizes."),
            (Shop, "ShopPackDotaGachaViewDescription", "dialog_description dialog_description_args framed_items", "The ridge cache's pop-up is the cache's own, which tells of its prizes and frames the best of them as its gacha says; the pack adds nothing to it."),
            (Shop, "ShopPackDotaGachaViewDescription", "exclude_logics_for_dialog", "The tickets' pop-up runs their sale's ribbon and saving as their tile does; there is nothing to leave out."),
            (Shop, "ShopPackDotaGachaViewDescription", "price_multiplier profit", "The tickets mark their sale, and tell their saving, only while the sale runs, by its own rules; a fixed old price or saving would stay after it."),
            (Shop, "ShopPackStandardViewDescription", "hide_when_not_available", "A kit that has been bought keeps its place, the default, with its price greyed, so that the player sees what he has had; only the one-off offers leave."),
            (Shop, "RequirementPaymentDescription", "actions_id", "A payment that picks between two ways of paying pays by the one it picks; it has no action of its own."),
            (Shop, "ShopPackLimitedLogicViewDescription", "stop_dependents", "A purchase limit counts every purchase to the end; no other rule of its pack could end it sooner."),
            (Shop, "ShopPackCooldownResourceLogicViewDescription", "stop_dependents", "The wait of an advert or a crate runs on its own clock; no other rule of its pack ends it."),
            (Shop, "ShopPackExpiringLogicViewDescription", "stop_dependents", "The night kit's closing time is its pack's one rule, so there is nothing for it to stop with."),
            (Shop, "ShopPackRequirementExpiringLogicViewDescription", "stop_dependents", "The regulars' kit's time runs out on its own; its other rule looks only once, as the pack is shown, so there is nothing for it to stop with."),
            (Shop, "ShopPackHideLogicViewDescription", "stop_dependents", "The rule that hides a pack looks only once, as the pack is shown, so there is nothing to stop it later."),
            (Shop, "ShopPackDeadlineLockLogicViewDescription", "stop_dependents", "The mender's kit's deadline is its pack's one rule, so there is nothing for it to stop with."),
            (Shop, "ShopPackTimeLockLogicViewDescription", "stop_dependents", "The daily bread's lock is its pack's one rule, so there is nothing for it to stop with."),
            (Shop, "ShopPackRequirementCheckedLogicViewDescription", "stop_dependents", "The ready banner's rule tells once that its offer has come, and is the banner's one rule, so there is nothing for it to stop with."),
            (Shop, "ShopPackOperationLogicViewDescription", "stop_dependents", "The mystery crate's opening comes each time its rule holds, wait or no wait: the wait only keeps the next purchase back."),
            (Shop, "ShopPackRibbonTsLogicViewDescription ShopPackProfitTsLogicViewDescription ShopPackPriceTsLogicViewDescription", "stop_dependents", "A sale's ribbon, saving and price run for the sale's own time and end with it; no other rule of the pack ends them sooner."),
        ];
        // Each tuple is multiplied out, kind by kind and key by key, into one entry for each pair.
        // The first tuple has two kinds and one key, so it gives
        // key:actions/DurabilityInventoryStackReward/inventory and
        // key:actions/SingleInventoryStackReward/inventory with the same reason. No pair may come
        // up twice, here or among the entries written out in Kept: ToDictionary throws on a
        // repeated key, and as that happens in a static initialiser, the class could not be used
        // at all.
        return kept.SelectMany(entry => Words(entry.Kinds).SelectMany(kind => Words(entry.Keys)
            .Select(key => KeyValuePair.Create($"key:{entry.Table}/{kind}/{key}", entry.Why))));
    }

    /// <summary>
    /// Settings of templates that no template or scene gives anything but their default, by class and name (or by class, for all
    /// of its settings), each with why it is kept.
    /// </summary>
    private static readonly Dictionary<string, string> KeptFields = new()
    {
        ["field:AutoDestruct.DeadTime"] = "An effect that ends itself goes once it has stopped and its particles are gone; none lingers a set time beyond.",
        ["field:BunkerLiftContainer.Radius"] = "Every lift is used from within a cell of its doors, the default.",
        ["field:BunkerLiftContainer.StuckShakeDelay"] = "A freight lift that sticks shakes as the player presses; nothing waits on a delay before it.",
        ["field:CharacterAnimatorController.RigActive"] = "A character's limp rig wakes only as the character falls; none hangs limp before.",
        ["field:ColliderLocationTriggerController.PlayerOnly"] = "The ship's approach, the one such volume, answers whoever comes near it, the player among them.",
        ["field:CustomPointLight.Animated"] = "No baked light flickers or moves: each is on or off as its flag says, and a switch bakes its room again.",
        ["field:FoliageController.SyncWindDir"] = "The wind of a place blows one way for all its plants; none takes its own way from how it stands.",
        ["field:FungusHandsContainer.HandsSpeed"] = "The bunker's one fungus reaches at the default pace.",
        ["field:FungusHandsContainer.HandsSpeedAcceleration"] = "The bunker's one fungus reaches at the default pace.",
        ["field:GrassData.UVPos"] = "The valley's tufts are drawn in one plain colour, with no texture whose part a tuft would take.",
        ["field:LocationViewObject"] = "It is the builder's record of an object of a hand-built scene, and it removes itself as the scene comes to life; what the scene keeps, it gives to the object's own controller.",
        ["field:MinimapIconController.AddDepth"] = "An icon's layer decides what the radar draws over what; no icon needs a further step within its layer.",
        ["field:MinimapIconController.AutoUpdate"] = "The icons that keep a fixed angle are round dots, which look the same however their owner turns; the blocks and the player's arrow turn with their owners on purpose.",
        ["field:MiniMapRenderer.ExitZoneOuterColor"] = "The radar's band about the way out fades to nothing at its outer edge, the default.",
        ["field:MobileTerrain.Clusters"] = "A place's grass grows as one field over its ground; none gathers it in clumps about set points.",
        ["field:MobileTerrain.ShowClusters"] = "A place's grass grows as one field over its ground, so there are no clumps to show.",
        ["field:ObjectPoolController.IsLocalPool"] = "Every pool gathers what is given back under its own parent; none leaves it where it was used.",
        ["field:ObjectPoolController.Offset"] = "No pool is local, so none leaves what is given back at a place under its parent.",
        ["field:RevengeEventPoint3DController.Inverse"] = "Every siege's line runs the same way between its point and the base; none is drawn the other way round.",
        ["field:SfxController.DestructDelayTime"] = "An effect that is done goes as its particles stop; none stays on after.",
        ["field:SfxDissolveController.DelayTime"] = "The parts of a broken thing start to fade as they fall; none waits before it fades.",
        ["field:TovyDeathQuestDialog.AndroidRef"] = "A link to a phone's store page: the desktop game has no store app to open.",
        ["field:TovyDeathQuestDialog.IosRef"] = "A link to a phone's store page: the desktop game has no store app to open.",
        ["field:TovyQuestDialog.AndroidRef"] = "A link to a phone's store page: the desktop game has no store app to open.",
        ["field:TovyQuestDialog.IosRef"] = "A link to a phone's store page: the desktop game has no store app to open.",
        ["field:TriggerContainer.SoundEffect"] = "The motion sensor, the one volume that works, watches without a sound, so that the player walks into it unwarned.",
        ["field:TweenAnimation.AutoPlay"] = "Every tween is played by the code that shows its object, when it is shown; one that played as it was built would play for a pooled or hidden object before anyone saw it.",
        ["field:UiNotifyHudContainer.AlphaDelay"] = "Every rising notice starts to fade a tenth of a second after it appears, the default.",
        ["field:UseTriggerContainer.Requirement"] = "The rule of a used object is named by its entry in the scene, where the scene checks resolve it; no second one is needed.",
        ["field:WeaponContainer.WeaponDualAttackLeftIndex"] = "No weapon fires from two barrels in turn, so no hit picks a second flash.",
        ["field:WeaponContainer.WeaponDualAttackRightIndex"] = "No weapon fires from two barrels in turn, so no hit picks a second flash.",
        ["field:WorkbenchProductionContainer.SimplePosition"] = "Every garden bed spreads its plants along its length, so that a full bed looks full; none sets one plant in its middle.",
        ["field:WorkbenchRawMaterialState.Rotation"] = "What a bench works on lies square to it while made and when done, turned only by the bench's own random yaw.",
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

    /// <summary>
    /// Subjects that went through Breach during this run, whether they were reported or held back
    /// by Pending. A subject excused by Kept or KeptFields does not get here, because those tables
    /// are asked before Breach is called.
    /// </summary>
    private readonly HashSet<string> _outOfReach = [];

    /// <summary>
    /// The four comparisons may run in any order among themselves, as they share no findings, but
    /// the loop over Pending has to come last. Run earlier, it would find _outOfReach still
    /// unfilled and call work that is truly pending already in play.
    /// </summary>
    protected override void Check()
    {
        // One world serves three of the comparisons: the optional keys take its MissingKeys and
        // ReaderKeys, the scenes its Templates, and the settings its components. CheckStates needs
        // only the rows and the types of the client, so it is not handed the world.
        var world = new ReachWorld(Data, [], readers: true);
        CheckOptionalKeys(world);
        CheckStates();
        CheckScenes(world);
        CheckSceneFields(world);
        // An entry of Pending has to earn its place on each run. If its subject was not breached,
        // either something supplies it now, or the subject is misspelt, or another table already
        // excuses it; in each case the entry is reported. An entry leaves the list in the same
        // change that brings its subject into play.
        foreach (var subject in Pending.Keys.Where(subject => !_outOfReach.Contains(subject)))
        {
            // The finding is laid at this source file, since the remedy is an edit to the list
            // above and not to a row. The path is written out by hand here and in the two other
            // checks for outlived entries, so all three have to follow if the file moves.
            Report("tests/Kavel.Art.Tests/Content/Passes/ReachableKeys.cs", subject, "is in play now: take it off its list");
        }
    }

    /// <summary>
    /// Works in two steps of growing detail. The first takes keys that no row of a table sets, with
    /// subjects of the form key:table/key; the second takes keys that some rows set but not those a
    /// given class reads, with subjects of the form key:table/reader/key. A key falls into one step
    /// or the other, since the first asks that the set lack it and the second that the set hold it.
    /// </summary>
    private void CheckOptionalKeys(ReachWorld world)
    {
        // Pairs of table and key, gathered from every node of the data with no regard to its type.
        // A key set on a single node therefore counts as set for its whole table, which is why the
        // finer check by reader is needed further down. The table is part of the pair, so
        // inventory set in recipes would say nothing about inventory in traders.
        var set = Data.Nodes.SelectMany(node => node.Raw.Keys.Select(key => (node.Table, key))).ToHashSet();
        // Holds the subjects that are unset in truth, excused or not. It is what the last loop
        // measures Kept against, so both loops must add to it before they ask whether the subject
        // is excused; added only on a breach, it would make each valid excuse look outdated.
        var unset = new HashSet<string>();
        // Only keys that a read found missing are candidates, so a key that the code does not read
        // is no concern of this loop. For example, the pair of avatars and parties is in
        // MissingKeys and absent from the set, becomes key:avatars/parties, and is then let
        // through by its entry in Kept.
        foreach (var (table, key) in world.MissingKeys.Where(read => !set.Contains(read)).OrderBy(read => read))
        {
            var subject = $"key:{table}/{key}";
            unset.Add(subject);
            if (!Kept.ContainsKey(subject))
            {
                // The finding is laid at the table's folder and not at one row, because any row of
                // the table could supply the key.
                Breach($"reference/{table}", subject, "the game reads this optional key, but no shipped row of the table sets it");
            }
        }

        // Here the table as a whole does set the key, but the rows that one class reads do not. If
        // the last row that sets such a key drops it, the finding changes its form: the entry for
        // the class is reported as outdated, and the shorter key:table/key turns up in the loop
        // above, needing a decision of its own.
        foreach (var (table, reader, key) in UnsetByReader(world.ReaderKeys, set))
        {
            // The reader's class name stands in the middle, so the same key is judged apart for
            // each class. ShopPackSmallViewDescription may be excused for price_multiplier while
            // another kind of pack that leaves it unset is still reported.
            var subject = $"key:{table}/{reader}/{key}";
            unset.Add(subject);
            if (!Kept.ContainsKey(subject))
            {
                Breach($"reference/{table}", subject, $"{reader} reads this optional key, and other rows of the table set it, but none that {reader} reads does");
            }
        }

        // Keeps the list honest in the other direction. A subject in Kept that neither loop found
        // unset is reported, whether a row has begun to set the key, the code has stopped reading
        // it, or the table, class or key in the entry is misspelt. Renaming a class that reads
        // rows therefore means renaming it in the entries too.
        foreach (var subject in Kept.Keys.Where(subject => !unset.Contains(subject)).Order(StringComparer.Ordinal))
        {
            Report("tests/Kavel.Art.Tests/Content/Passes/ReachableKeys.cs", subject, "a row sets it now, or nothing reads it unset: take it off its list");
        }
    }

    /// <summary>
    /// The keys that a kind reads from a table and that none of the rows it reads sets, though other rows of the table set them (in
    /// <paramref name="set"/>): a key that the rows of one kind set does not reach the rows of another kind that reads it. A "type"
    /// that a reader finds missing picks its default kind, which the kinds pass weighs.
    /// </summary>
    internal static IEnumerable<(string Table, string Reader, string Key)> UnsetByReader(
        Dictionary<(string Table, string Reader, string Key), bool> readerKeys, HashSet<(string Table, string Key)> set) =>
        readerKeys.Where(read => !read.Value && read.Key.Key != "type" && set.Contains((read.Key.Table, read.Key.Key)))
            .Select(read => read.Key).OrderBy(read => read);

    /// <summary>
    /// Collects three groups and compares them at the end: states that the table defines, states
    /// that something sets, and states that something reacts to. The gathering has to finish first,
    /// as the node that sets a state may come after the node that reads it.
    /// </summary>
    private void CheckStates()
    {
        var defined = Data.Table("states").Keys.ToHashSet();
        // A copy, so that the states found in rows are not written into the static table. The
        // entries of StatesSetInCode count as set from the start, without a look at the code that
        // they point to; if that code stops setting the state, the entry has to be taken out by
        // hand.
        var set = new Dictionary<string, string>(StatesSetInCode);
        // Maps each state to the first place found reacting to it, and that place is where a
        // breach is laid. TryAdd leaves the first one standing, so a state with many readers gives
        // one finding and not one for each.
        var read = new Dictionary<string, string>();
        foreach (var node in Data.Nodes)
        {
            var file = ShippedData.FileOf(node.Table, node.Entry);
            switch (node.Text("type"))
            {
                // Both types count as setting the state that they name. The node's type alone
                // decides, in whatever table the node stands, so an action, a reward and a
                // behaviour are treated alike.
                case "activate_state" or "deactivate_state":
                    set.TryAdd(node.Text("state"), file);
                    break;
                // The type is accepted only in the traps table. A node of the same type elsewhere
                // matches no case and is passed over, so it does not vouch for its state.
                case "state_activator" when node.Table == "traps":
                    set.TryAdd(node.Text("state"), file);
                    break;
                // Gear that holds states while worn names them as a list, so each name in
                // activate_states is taken on its own. Nodes of this type without that key are
                // passed over by the guard.
                case "states" when node.Raw.ContainsKey("activate_states"):
                    foreach (var state in node.Raw.GetStringList("activate_states"))
                    {
                        set.TryAdd(state, file);
                    }

                    break;
                // These are the rules that ask whether a state is on. A node of either type that
                // has no state key names nothing to look up, so the guard leaves it out of the
                // readers.
                case "state" or "contain_state" when node.Raw.ContainsKey("state"):
                    read.TryAdd(node.Text("state"), file);
                    break;
            }
        }

        // Views react to states in code, where no row shows it, so their constants are read by
        // reflection. The search covers CharacterController and its subclasses in the client's
        // assembly; a class outside that family that reacts to a state is not seen by it.
        foreach (var view in typeof(ClientRegistration).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(CharacterController))
            || type == typeof(CharacterController)))
        {
            // A state is recognised by convention: a public const string whose name ends in State.
            // IsLiteral admits constants only, so a static readonly field would be missed, and so
            // would a private constant or a literal written straight into a method. Whoever adds a
            // reaction to a view has to declare its state in this form for the pass to weigh it.
            foreach (var field in view.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(field => field.IsLiteral && field.FieldType == typeof(string) && field.Name.EndsWith("State", StringComparison.Ordinal)))
            {
                // The value of the constant is the state's id; its name serves only to find it.
                // Rows were gathered first, so if a row already reads the same state, the breach
                // is laid at the row and not at the view.
                read.TryAdd((string)field.GetRawConstantValue()!, $"src/Kavel.Client: {view.Name}");
            }
        }

        // The two tests run in this order so that a state gives at most one finding. One that the
        // states table lacks is reported for that alone, even if nothing sets it either; once it
        // is defined, the next run may go on to report that it is unset. A state that is defined
        // and set but read by nothing is not looked at here.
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

    /// <summary>
    /// Does two jobs in one walk over the templates. It checks at once that each id named by a
    /// scene exists in its table, and meanwhile it gathers the flags that scenes set; after the
    /// walk it adds the flags set by rows and compares the sum with the flags that rules read. The
    /// ids go straight to Report, so Pending cannot put them off, while unmet flags go through
    /// Breach, so it can.
    /// </summary>
    private void CheckScenes(ReachWorld world)
    {
        // The ids are drawn into sets once, before the walk, because each template and each of its
        // entries asks them again. Only the presence of a row is tested below; what the row holds
        // is not looked at.
        var requirements = Data.Table("requirements").Keys.ToHashSet();
        var traps = Data.Table("traps").Keys.ToHashSet();
        var researches = Data.Table("researches").Keys.ToHashSet();
        var actions = Data.Table("actions").Keys.ToHashSet();
        var priceViews = Data.Table("bunker_object_views").Keys.ToHashSet();
        // A copy for the same reason as in CheckStates: the flags of scenes and rows are added to
        // it, and the static table must stay as written. The file kept beside each flag tells
        // where it was first set; the comparison at the end asks only for the names.
        var flagsSet = new Dictionary<string, string>(FlagsSetInCode);
        foreach (var (path, template) in world.Templates)
        {
            // Inactive parts are included, since a scene may hold rooms or machines that are
            // switched off until play wakes them. Left out, their ids would go unchecked and the
            // flags that they set would look as though nothing set them.
            foreach (var scene in template.AllInChildren<BunkerSceneController>(includeInactive: true))
            {
                var container = scene.Container;
                // An entry's id doubles as the name of the flag that it sets, for triggers, doors,
                // collections and traps alike. Entries without an id set no flag, so they are kept
                // out of the map.
                foreach (var entry in container.Triggers.Concat(container.Doors).Concat(container.Collections).Concat(container.Traps)
                    .Where(entry => entry.Id != ""))
                {
                    flagsSet.TryAdd(entry.Id, path);
                }

                // The same four lists are walked again without the filter on the id, because an
                // entry that sets no flag may still be held back by a requirement, and that name
                // has to resolve too.
                foreach (var entry in container.Triggers.Concat(container.Doors).Concat(container.Collections).Concat(container.Traps))
                {
                    // An entry can name two rules, and an empty one means that it has no such
                    // rule. Both are looked up in the same requirements table, so the finding's
                    // subject does not tell which of the two was wrong.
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
                    // One id ties three things together: the entry's flag, the action that is paid
                    // for and the price view. The terminal is matched by its exact type, so a
                    // class derived from it is not held to this, while the generator's test takes
                    // in derived classes. An entry without a controller matches neither and is
                    // passed over, as is a machine whose id is no action.
                    Report(path, $"price_view:{entry.Id}", "the scene's machine is paid for by an action, but bunker_object_views has no price view for it");
                }

                // A trap's id serves twice, as the flag gathered above and as the key of its row
                // in the traps table. Unlike the requirement ids, an id left empty is not excused
                // here, because a trap must have a row to work from.
                foreach (var entry in container.Traps.Where(entry => !traps.Contains(entry.Id)))
                {
                    Report(path, $"trap:{entry.Id}", "the scene names a trap that the traps table lacks");
                }
            }

            // Researches are looked up straight in the template and not through a scene's
            // container, so they are checked in templates without a BunkerSceneController as well.
            // An id left empty is not excused.
            foreach (var research in template.AllInChildren<ResearchDiscoverController>(includeInactive: true)
                .Where(research => !researches.Contains(research.ResearchId)))
            {
                Report(path, $"research:{research.ResearchId}", "the scene names a research that the researches table lacks");
            }

            // Objects placed by hand carry their own pair of rules, apart from the entries of a
            // container, so they need this second look. The subject has the same form as the one
            // for entries; the path shows which template to open.
            foreach (var placed in template.AllInChildren<LocationViewObject>(includeInactive: true))
            {
                foreach (var id in new[] { placed.RequirementId, placed.PlayerRequirementId }.Where(id => id != "" && !requirements.Contains(id)))
                {
                    Report(path, $"requirement:{id}", "the scene names a requirement that the requirements table lacks");
                }
            }
        }

        // Maps each flag to the first file whose rule reads it, for the breach to be laid at. It
        // is filled in the same loop over the nodes that adds the rest of the set flags, and
        // compared only after that loop, so the order of the nodes does not matter.
        var flagsRead = new Dictionary<string, string>();
        foreach (var node in Data.Nodes)
        {
            var file = ShippedData.FileOf(node.Table, node.Entry);
            // A drilled safe and a wave of a camp's defence set the flags that their rows name.
            foreach (var key in Words("unlock_start_trigger_id unlock_end_trigger_id start_trigger_id complete_trigger_id").Where(node.Raw.ContainsKey))
            {
                // One node may hold several of these keys, and each adds its own flag. The keys
                // count in any table and whatever the type of the node, which is why this stands
                // outside the switch.
                flagsSet.TryAdd(node.Text(key), file);
            }

            // A vehicle parked in a location sets the flag of its parking place as the player starts to break into it.
            if (node.Table == "locations" && node.Raw.ContainsKey("transport") && node.Raw.ContainsKey("trigger_id"))
            {
                // Both keys have to be on the node: the transport key shows that the place is a
                // parking place, and without it a trigger_id may belong to a rule that only reads
                // the flag. Taking it as set in that case would hide the very gap that this check
                // looks for.
                flagsSet.TryAdd(node.Text("trigger_id"), file);
            }

            switch (node.Text("type"))
            {
                // This type and the next have nearly the same name but keep their flag under
                // different keys, trigger_id here and trigger there. Reading the wrong one would
                // lose the flag and bring a false breach on whatever rule waits for it.
                case "location_set_trigger":
                    flagsSet.TryAdd(node.Text("trigger_id"), file);
                    break;
                case "set_location_trigger":
                    flagsSet.TryAdd(node.Text("trigger"), file);
                    break;
                // A rule that asks whether a flag is on. It shares the key trigger_id with
                // location_set_trigger above, so only the type tells reading from setting.
                case "trigger_location":
                    flagsRead.TryAdd(node.Text("trigger_id"), file);
                    break;
                // A node of this type counts as a reader in behaviour_tree_conditions, and in
                // other tables only when it holds the trigger key. An empty name that slips in by
                // the first way is dropped by the comparison below.
                case "trigger" when node.Table == "behaviour_tree_conditions" || node.Raw.ContainsKey("trigger"):
                    flagsRead.TryAdd(node.Text("trigger"), file);
                    break;
            }
        }

        // Flags are matched by name alone, with no regard to the place: one that any template or
        // row sets satisfies each rule that reads that name. So a flag meant for one place needs a
        // name of its own for this check to tell it from the rest.
        foreach (var (flag, by) in flagsRead.Where(flag => flag.Key != "" && !flagsSet.ContainsKey(flag.Key)).OrderBy(flag => flag.Key, StringComparer.Ordinal))
        {
            // Only the first file that reads the flag is named, so a search for the flag's name
            // finds any further rules that wait on it. The check goes one way: a flag that is set
            // and read by no rule brings no finding.
            Breach(by, $"flag:{flag}", "a rule reads this flag of a location, but no scene, reward or behaviour sets it");
        }
    }

    /// <summary>
    /// Every setting that a template or scene gives a component or what the component holds (a number, a switch, a word or a
    /// choice, set once where the object is built) has something other than its default in some placed object.
    /// </summary>
    private void CheckSceneFields(ReachWorld world)
    {
        // Maps a setting, named as class and property, to whether any object seen so far gives it
        // something other than its default. A setting enters the map as soon as one object that
        // has it is visited, so a class that no template uses has no entry and brings no finding.
        var fields = new Dictionary<string, bool>();
        // Compares by reference, not by Equals. Two settings objects with the same contents may
        // count as equal when their class defines equality by value, yet each has to be visited;
        // and an object reached by two ways, or by a circle of references, is visited once.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // Each component starts a walk of its own at depth 0. Visit fills both collections above
        // as it goes, so the verdicts below are only right once this loop has run to its end.
        foreach (var component in world.All<Component>())
        {
            Visit(component, depth: 0);
        }

        foreach (var field in fields.Where(field => !field.Value).Select(field => field.Key).Order(StringComparer.Ordinal))
        {
            var subject = $"field:{field}";
            // An excuse may cover one setting or a whole class. For the setting
            // LocationViewObject.RequirementId the first lookup is
            // field:LocationViewObject.RequirementId, and the second cuts the name at its dot and
            // asks for field:LocationViewObject, which KeptFields has. The cut is sound because
            // FieldName uses the bare class name, without its namespace, so the first dot is the
            // one before the property.
            if (!KeptFields.ContainsKey(subject) && !KeptFields.ContainsKey($"field:{field[..field.IndexOf('.')]}"))
            {
                // Any template could give the setting a value, so the finding names the whole
                // source folder of the art and leaves it to the reader to choose between using the
                // setting, removing it and adding an excuse.
                Breach("src/Kavel.Art", subject, "no template or scene gives this setting anything but its default");
            }
        }

        // Takes the prefix off the subject to get back the name used in the map:
        // field:GrassData.UVPos becomes GrassData.UVPos. The entry is reported when the map holds
        // true for that name. A name that the map lacks gives false and brings no report.
        foreach (var subject in KeptFields.Keys.Where(subject => fields.GetValueOrDefault(subject["field:".Length..])))
        {
            Report("tests/Kavel.Art.Tests/Content/Passes/ReachableKeys.cs", subject, "a template sets it now: take it off its list");
        }

        // Records the settings of one object and then goes down into the settings objects that it
        // holds. It is a local function so that it can share the map and the set of seen objects
        // with the loop that starts it.
        void Visit(object holder, int depth)
        {
            // Has to come before anything else: it stops the walk from going round for ever where
            // two settings objects refer to each other, and spares an object that several
            // components share a second visit.
            if (!seen.Add(holder))
            {
                return;
            }

            // Uses the type that the object has at run time, not the type under which it is held,
            // so the settings added by a derived class are weighed as well.
            foreach (var property in SceneFields(holder.GetType()))
            {
                var value = property.GetValue(holder);
                // Both values are boxed, so the static Equals is used: it compares numbers,
                // switches and choices by value and copes with null on either side. A setting that
                // a template writes out but that equals the default counts as not given.
                var byDefault = Equals(value, DefaultOf(property));
                var name = FieldName(property);
                // Once true, the entry stays true. Three objects whose Radius is the default, then
                // something else, then the default again leave false, true and true. The
                // assignment is made in the default case too, since that is what brings a setting
                // that nobody changes into the map.
                fields[name] = fields.GetValueOrDefault(name) || !byDefault;
            }

            // The object's own settings are recorded before the depth is tested, so they count at
            // depths 0, 1 and 2, and nothing below that is entered. A component's settings object,
            // and an object held by that one, are covered; settings nested a level deeper need
            // this bound raised.
            if (depth >= 2)
            {
                return;
            }

            // A component's other members are its state in play; what a settings object holds was all given with it.
            foreach (var property in holder.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(property => (holder is not Component || IsInit(property)) && property.GetIndexParameters().Length == 0
                    && !property.PropertyType.IsValueType && property.PropertyType != typeof(string)))
            {
                // Value types and strings were filtered out above, as SceneFields has already
                // dealt with them, so what comes here is a reference to an object, a collection or
                // null. The order of the cases matters, since a value goes to the first one that
                // fits.
                switch (property.GetValue(holder))
                {
                    // The walk stops at other components and scene objects, so that it stays
                    // within the settings of its own holder. Components have their own turn in the
                    // loop over the world and do not have to be reached by reference.
                    case null or Component or SceneObject:
                        break;
                    // Comes before the case for a single object, so a class of ours that can be
                    // enumerated is treated as a collection: its items are visited, but not its
                    // own settings.
                    case System.Collections.IEnumerable many:
                        foreach (var item in many)
                        {
                            // The items are held to the same limits as a single object. Nulls,
                            // components, scene objects and types from other assemblies, such as
                            // the pairs that a dictionary yields, are passed over.
                            if (item != null && item is not Component and not SceneObject && IsOurs(item.GetType()))
                            {
                                Visit(item, depth + 1);
                            }
                        }

                        break;
                    // Only classes of the client's assembly are entered. Going into those of the
                    // platform would walk through members that no template sets.
                    case var value when IsOurs(value.GetType()):
                        Visit(value, depth + 1);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Uses the class that declares the property, not the class of the object, so an inherited
    /// setting has one name for all the subclasses. It is enough that one subclass is given a value
    /// for the setting to count as used. The entries of KeptFields have to name the declaring class
    /// for the same reason.
    /// </summary>
    private static string FieldName(PropertyInfo field) => $"{field.DeclaringType!.Name}.{field.Name}";

    /// <summary>
    /// The assembly that holds ClientRegistration is the mark of what belongs to the game's client.
    /// A settings class moved to another assembly would drop out of the check without any finding,
    /// as neither its settings nor its contents would be looked at.
    /// </summary>
    private static bool IsOurs(Type type) => type.Assembly == typeof(ClientRegistration).Assembly;

    /// <summary>
    /// To reflection an init accessor is a setter like any other, except that the compiler marks
    /// its return parameter with the required modifier IsExternalInit. That mark is what parts a
    /// setting given at construction from state that changes in play. A property with no setter, or
    /// one that is not public, fails the pattern, and so does an indexer.
    /// </summary>
    private static bool IsInit(PropertyInfo property) => property.GetIndexParameters().Length == 0
        && property.SetMethod is { IsPublic: true } setter
        && setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(System.Runtime.CompilerServices.IsExternalInit));

    /// <summary>
    /// Keeps the settings found for each type, since Visit asks for them once for each object and a
    /// scene may hold many objects of one type. The answer depends on the type alone, so it stays
    /// right for as long as the process runs.
    /// </summary>
    private static readonly Dictionary<Type, PropertyInfo[]> SceneFieldsOf = [];

    /// <summary>
    /// The settings of a class of ours that are given once, where its object is built: values with an init setter, whether a number,
    /// a switch, a word, a choice or any other value, such as a colour, a point or a number that may be left out.
    /// </summary>
    internal static PropertyInfo[] SceneFields(Type type)
    {
        // The array that comes back is the cached one itself, not a copy, so callers must not
        // change it.
        if (!SceneFieldsOf.TryGetValue(type, out var found))
        {
            // A type from elsewhere gets an empty array, which is cached like any other. For a
            // type of ours the inherited properties come along, but those declared by a base class
            // in another assembly are dropped. As the properties are fetched through the type
            // itself, their ReflectedType is that type, on which DefaultOf relies.
            SceneFieldsOf[type] = found = IsOurs(type)
                ? [.. type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                    .Where(property => IsOurs(property.DeclaringType!) && IsInit(property)
                        && (property.PropertyType.IsValueType || property.PropertyType == typeof(string)))]
                : [];
        }

        return found;
    }

    /// <summary>
    /// Holds one bare object for each type, made only to read its defaults from and not to be
    /// changed. Null is stored as well, and means that no such object can be made, so that the
    /// attempt is not repeated for each property and each object.
    /// </summary>
    private static readonly Dictionary<Type, object?> Fresh = [];

    /// <summary>The value that a new object of the property's class holds, when one can be made bare; else the type's own default.</summary>
    private static object? DefaultOf(PropertyInfo property)
    {
        // ReflectedType is the class through which the property was fetched, which may derive from
        // the class that declares it. A subclass that starts an inherited setting at another value
        // is therefore held against its own start, even though FieldName files it under the base
        // class.
        var type = property.ReflectedType!;
        if (!Fresh.TryGetValue(type, out var fresh))
        {
            try
            {
                // An abstract class cannot be built, and components are deliberately not built
                // here; both get null. For the rest a constructor without parameters is enough,
                // even one that is not public. An exception thrown inside that constructor arrives
                // as TargetInvocationException, which is not caught below, so it ends the pass and
                // does not pass for a missing default.
                fresh = type.IsAbstract || type.IsSubclassOf(typeof(Component)) ? null : Activator.CreateInstance(type, nonPublic: true);
            }
            catch (MissingMethodException)
            {
                // The class has only constructors that need arguments, as a record with a
                // parameter list does. Its properties are then held against the defaults of their
                // own types.
                fresh = null;
            }

            Fresh[type] = fresh;
        }

        // With a bare object at hand, the default is whatever its initialisers gave: a property
        // that starts at 2 counts as changed when it is 0. Without one, a number is held against
        // zero, a switch against false, a value that may be left out against null and a string
        // against the empty one. So for a component, a start value other than these counts as
        // given even when no template writes it.
        return fresh != null ? property.GetValue(fresh)
            : property.PropertyType == typeof(string) ? ""
            : property.PropertyType.IsValueType ? Activator.CreateInstance(property.PropertyType) : null;
    }

    /// <summary>
    /// The one way to report a gap that unfinished work is allowed to leave open for a while.
    /// Callers ask their own tables of lasting excuses first and come here only when those have no
    /// entry.
    /// </summary>
    private void Breach(string file, string subject, string problem)
    {
        if (!Pending.ContainsKey(subject))
        {
            Report(file, subject, problem);
        }

        // Done even when Pending has held the report back, because the loop at the end of Check
        // needs to know that the gap is still there. If only reported subjects were added, each
        // valid entry of Pending would be called out as already in play.
        _outOfReach.Add(subject);
    }
}

/*
 * Checks that damaged content ends in a named fault instead of a game that loads for ever. The
 * server's start is one place to meet it: Damaged makes a harmed copy of the shipped content,
 * ServerContent.Load throws on it, and RefusalOf returns the message. The game's start is the
 * other: a patch, a fault handed to Rig, or a BeforeStart step that points to another folder is
 * set before LaunchAgain, and the data-fault dialog must then show the report and quit. Copies are
 * deleted in finally blocks, whether the checks hold or not.
 */
using Kavel.Server.Content;

namespace Kavel.Play.Tests.Shell;

/// <summary>
/// The shipped content is read and copied here but not written to, so one case cannot spoil the
/// next. The InlineData rows lean on that content: their keys, numbers and line numbers come from
/// it, so an edit of the game's data may call for a change of the rows.
/// </summary>
public sealed class ContentFaultTests : ShellTest
{
    /// <summary>
    /// A value for the last parameter of Damaged that is compared, not written: with a null from,
    /// it puts a named pipe in the file's place, as Loop puts a link there.
    /// </summary>
    private const string Pipe = "a named pipe";
    private const string Loop = "a link to itself";

    /// <summary>A letter that no content holds, written as the byte 0xFF, which is no UTF-8.</summary>
    private const string NotUtf8 = "~";

    /// <summary>
    /// A patch is not written to a table's file, so these reports name the table alone, as
    /// reference/weapons, where the server's reports further down name reference/weapons/held.json.
    /// After that comes the path of keys to the fault: pine_lgo under spear, price and stacks is
    /// reported at spear/price/stacks. Rows that end in a colon and a space pin the place and leave
    /// the wording of the reason open.
    /// </summary>
    [Theory]
    [InlineData("{'weapons': {'spear': {'hit_states': {'type': 'serail'}}}}", "reference/weapons: spear: The given key 'serail'")]
    [InlineData("{'recipes': null}", "reference/recipes: recipes: ")]
    [InlineData("{'researches': 'none'}", "reference/researches: researches: ")]
    [InlineData("{'player': {'player': {'character': 'broken'}}}",
        "reference/player: player/character: \"broken\" is not among the characters")]
    [InlineData("{'recipes': {'spear': {'price': {'stacks': {'pine_lgo': 3}}}}}",
        "reference/recipes: spear/price/stacks: \"pine_lgo\" is not among the inventory_stacks")]
    [InlineData("{'rewards': {'loot_common': {'type': 'external', 'id': 'loot_common'}}}",
        "reference/rewards: loot_common: \"loot_common\" leads back here")]
    [InlineData("{'behaviour_tree_nodes': {'stroll': {'type': 'composite', 'nodes': [{'type': 'external', 'node': 'stroll'}]}}}",
        "reference/behaviour_tree_nodes: stroll/nodes/0: \"stroll\" leads back here")]
    [InlineData("{'items': {'stone_hatchet': {'tool': 'stone_hachet'}}}", "reference/items: stone_hatchet/tool: \"stone_hachet\" is not among the tools")]
    [InlineData("{'content_view': {'santa_gifts': null}}",
        "reference/content_view: santa_gifts: the game asks for this entry by its name, and the table has none")]
    public void AFaultInTheDataIsShownWithItsFileAndKeyInsteadOfLoadingForEver(string patch, string report)
    {
        Overlay(patch);
        LaunchAgain();
        Driver.ExpectError(report);

        Driver.WaitFor(PopUps.ContentErrorDialog);

        Assert.Contains(report, PopUps.ContentErrorDialog.Text.Text);
        // The dialog offers no way on into play: confirming it asks for the quit, with exit code
        // 1, by which whoever started the program can tell a fault from a normal end.
        Driver.Confirm(PopUps.ContentErrorDialog);
        Assert.True(Application.IsQuitRequested);
        Assert.Equal(1, Application.ExitCode);
    }

    /// <summary>
    /// Null means that no fault was found. The rows below stand on this: each harms one thing in
    /// the same data and expects the report to be about it, which holds just as long as the
    /// unharmed data passes. Find gets a deep copy, so whatever it does to the tree stays out of
    /// the joined document.
    /// </summary>
    [Fact]
    public void TheShippedDataPassesTheCheckOfTheGamesOwnServer() =>
        Assert.Null(ReferenceDataCheck.Find(ReferenceTables.Join(ContentFolder.Path("reference")).Document.DeepCopy()));

    /// <summary>
    /// Files are named from reference/, so ../text/English/shell.json reaches the texts. The report
    /// names the place that needs an entry, which may lie in another file than the harmed one:
    /// renaming berries in inventory_stack_view/food.json is reported in
    /// inventory_stacks/food.json. An entry that the game asks for by its name is reported on the
    /// table with no file, as reference/actions. The first match in a file is the one that changes,
    /// so an entry put ahead of berries with the same max_amount would change the key in the
    /// report.
    /// </summary>
    [Theory]
    [InlineData("weapons/held.json", "\"type\": \"serial\"", "\"type\": \"serail\"", "reference/weapons/held.json: fists: ")]
    [InlineData("player.json", "\"character_id\": \"default\"", "\"character_id\": \"nobody\"", "reference/player.json: player: ")]
    [InlineData("researches.json", "\"stone_hatchet\": {", "\"stone_hatchet\": \"soon\", \"unused\": {", "reference/researches.json: stone_hatchet: ")]
    [InlineData("recipes.json", "\"stacks\": {\"pine_log\": 3}", "\"stacks\": {\"pine_lgo\": 3}",
        "reference/recipes.json: spear/price/stacks: \"pine_lgo\" is not among the inventory_stacks")]
    [InlineData("rewards/loot.json", "\"loot_common\": {",
        "\"loot_common\": {\"type\": \"external\", \"id\": \"loot_common\"}, \"old\": {",
        "reference/rewards/loot.json: loot_common: \"loot_common\" leads back here")]
    [InlineData("behaviour_tree_nodes.json", "\"stroll\": {",
        "\"stroll\": {\"type\": \"external\", \"node\": \"stroll\"}, \"old\": {",
        "reference/behaviour_tree_nodes.json: stroll: \"stroll\" leads back here")]
    [InlineData("global_maps.json", "\"locations\": [\"airdrop\", ", "\"locations\": [\"airdrop_9\", \"airdrop\", ",
        "reference/global_maps.json: 0/events/airdrop/locations: \"airdrop_9\" is not among the map's locations")]
    [InlineData("shop_gachas_views.json", "\"shop_gacha_supply_crate_title\"", "\"shop_gacha_supply_crate_titel\"",
        "reference/shop_gachas_views.json: supply_crate/title: there is no term \"shop_gacha_supply_crate_titel\" in text/English")]
    [InlineData("content_view/people.json", "\"share_button_test\": \"raiders_share_give\"", "\"share_button_test\": \"raiders_share_giv\"",
        "reference/content_view/people.json: raiders_share_dialog/params/share_button_test: there is no term \"raiders_share_giv\" in text/English")]
    [InlineData("sales_view.json", "\"store_contents_coins_text\"", "\"store_contents_coins_txt\"",
        "reference/sales_view.json: store_starter/items1: there is no term \"store_contents_coins_txt\" in text/English")]
    [InlineData("../text/English/shell.json", null, null,
        "reference/global_maps_view.json: 0/locations/home/name: there is no term \"location_home\" in text/English")]
    [InlineData("transaction.json", "\"product\": \"store_starter\"", "\"product\": \"store_startr\"",
        "reference/transaction.json: store_starter_b/product: \"store_startr\" is not among the transaction")]
    [InlineData("recipes.json", "\"stacks\": {\"pine_log\": 3}", "\"stacks\": {\"pine_log\": -3}",
        "reference/recipes.json: spear/price/stacks/pine_log: a price cannot be below 0")]
    [InlineData("researches.json", "\"resource\": \"research_points\", \"amount\": 1}", "\"resource\": \"research_points\", \"amount\": -3}",
        "reference/researches.json: small_backpack/price/amount: a price cannot be below 0")]
    [InlineData("recipes.json", null, null, "reference/recipes: recipes: the table is missing")]
    [InlineData("inventory_stacks/food.json", "\"max_amount\": 20", "\"max_amount\": \"twenty\"",
        "reference/inventory_stacks/food.json: berries/max_amount: ")]
    [InlineData("inventory_stacks/food.json", "\"max_amount\": 20", "\"max_amount\": 1e12",
        "reference/inventory_stacks/food.json: berries/max_amount: ")]
    [InlineData("inventory_stacks/food.json", "\"reward\": {\"type\": \"effect\", \"effect\": \"herb_mending\"}",
        "\"reward\": {\"type\": \"effect\", \"effect\": \"herb_mendnig\"}",
        "reference/inventory_stacks/food.json: herb/use_behaviour/behaviours/1/reward/reward/reward/effect: \"herb_mendnig\" is not among the effects")]
    [InlineData("sales_view.json", "\"shop_ids\": [\"store_starter\", ", "\"shop_ids\": [\"store_startr\", ",
        "reference/sales_view.json: store_starter/shop_ids: \"store_startr\" is not among the transaction or the actions")]
    [InlineData("shop_view.json", "\"actions_id\": [\n            \"shop_starter_pack\"", "\"actions_id\": [\n            \"shop_startr_pack\"",
        "reference/shop_view.json: 0/packs/starter_pack/payment/actions_id: \"shop_startr_pack\" is not among the actions")]
    [InlineData("shop_gachas.json", "\"random\": \"supply_crates\"", "\"random\": \"supply_crate\"",
        "reference/shop_gachas.json: supply_crate/main_reward/random: \"supply_crate\" is not among the randoms")]
    [InlineData("global_maps.json", "{\"type\": \"stock_spawn\", \"stock_id\": \"tovy_trafic\"}", "{\"type\": \"stock_spawn\", \"stock_id\": \"tovy_trafik\"}",
        "reference/global_maps.json: 0/events/bike/player_requirement/requirements/1/requirements/0/stock_id: \"tovy_trafik\" is not among the stocks")]
    [InlineData("behaviours/animals.json", "\"behaviour_tree\": {\"type\": \"external\", \"node\": \"look_out_shyly\"}",
        "\"behaviour_tree\": {\"type\": \"external\", \"id\": \"look_out_shyly\"}",
        "reference/behaviours/animals.json: prey/nodes/idle/behaviour_tree: \"node\" is missing: it names an entry of the behaviour_tree_nodes")]
    [InlineData("recipes.json", "\"stacks\": {\"pine_log\": 3}, \"modifier\": {\"type\": \"single\", \"amount\": 1}",
        "\"stacks\": {\"pine_log\": 3}, \"modifier\": {\"type\": \"single\", \"amount\": -1}",
        "reference/recipes.json: spear/price/modifier/amount: a price's modifier cannot be below 0")]
    [InlineData("inventory_stacks/food.json", "\"max_amount\": 20", "\"max_amount\": -5",
        "reference/inventory_stacks/food.json: berries/max_amount: a stack's limit cannot be below 0")]
    [InlineData("global_maps.json", "\"probability\": 0.35", "\"probability\": 1.35",
        "reference/global_maps.json: 0/events/")]
    [InlineData("content_view/people.json", "\"event_dialog_requirement_id\": \"raiders_demand_due\"",
        "\"event_dialog_requirement_id\": \"raiders_demand_dew\"",
        "reference/content_view/people.json: raider_npc/params/event_dialog_requirement_id: \"raiders_demand_dew\" is not among the requirements")]
    [InlineData("content_view/camps.json", "\"reward_stack_id\": \"first_aid_kit\"", "\"reward_stack_id\": \"first_aid_kti\"",
        "reference/content_view/camps.json: camp_ford/params/difficulties/0/reward_stack_id: \"first_aid_kti\" is not among the inventory_stacks")]
    [InlineData("content_view/festivals.json", "\"reward_action_id\": \"festival_reward_0\"", "\"reward_action_id\": \"festival_rewrad_0\"",
        "reference/content_view/festivals.json: christmas_rewards/params/rewards/reward_0/reward_action_id: \"festival_rewrad_0\" is not among the actions")]
    [InlineData("content_view/bunker.json", "\"event_id\": \"aircraft\"", "\"event_id\": \"aircarft\"",
        "reference/content_view/bunker.json: terminal_coords/params/coords/1/event_id: \"aircarft\" is not among the map's events")]
    [InlineData("content_view/festivals.json", "\"duel_quest_horse\": {", "\"duel_quest_hrose\": {",
        "reference/content_view/festivals.json: mulan_event_quest_window/params/quests/duel_quest_hrose: \"duel_quest_hrose\" is not among the resources")]
    [InlineData("content_view/bunker.json", "\"bunker_a_hardmod_pistol_tuned\": {", "\"bunker_a_hardmod_pistol_tunde\": {",
        "reference/content_view/bunker.json: bunker_a_hardmod_weapon_mods_trader/params/recipes/bunker_a_hardmod_pistol_tunde: \"bunker_a_hardmod_pistol_tunde\" is not among the actions")]
    [InlineData("resource_objects.json", "\"probability\": 0.15", "\"probability\": 1.5",
        "reference/resource_objects.json: boulder/character_gathering_reward/rewards/1/probability: a probability must be from 0 to 1")]
    [InlineData("loot_objects.json", "\"creation_reward\": {}",
        "\"creation_reward\": {\"type\": \"probability\", \"probability\": 1.5, \"reward\": {\"type\": \"external\", \"id\": \"loot_common\"}}",
        "reference/loot_objects.json: decoy_cache/creation_reward/probability: a probability must be from 0 to 1")]
    [InlineData("drag_box_objects.json", "\"take_requirement\": {}", "\"take_requirement\": {\"type\": \"probability\", \"probability\": 1.5}",
        "reference/drag_box_objects.json: watch_tower_generator/take_requirement/probability: a probability must be from 0 to 1")]
    [InlineData("items/gear.json", "\"tool\": \"stone_hatchet\"", "\"tool\": \"stone_hachet\"",
        "reference/items/gear.json: stone_hatchet/tool: \"stone_hachet\" is not among the tools")]
    [InlineData("avatars/animals.json", "\"default_weapon\": \"hooves\"", "\"default_weapon\": \"hoofs\"",
        "reference/avatars/animals.json: hare/default_weapon: \"hoofs\" is not among the weapons")]
    [InlineData("recipes_view.json", "{\"item_id\": \"stone_hatchet\"", "{\"item_id\": \"stone_hatchit\"",
        "reference/recipes_view.json: stone_hatchet/item_id: \"stone_hatchit\" is not among the items")]
    [InlineData("builder_walls.json", "\"grades\": [\"wall_1\"", "\"grades\": [\"wall_l\"",
        "reference/builder_walls.json: simple/grades: \"wall_l\" is not among the builder_grades")]
    [InlineData("workbench_recipes.json", "\"skip_timer\": \"default\"", "\"skip_timer\": \"defualt\"",
        "reference/workbench_recipes.json: carrot_stew/skip_timer: \"defualt\" is not among the workbench_skip_timers")]
    [InlineData("locations/safe.json", "\"id\": \"hares_return\"", "\"id\": \"hare_return\"",
        "reference/locations/safe.json: pine_grove/events/hare_returns/id: \"hare_return\" is not among the location_events")]
    [InlineData("location_events.json", "\"id\": \"shambler_from_the_trees\"", "\"id\": \"shambler_from_the_tree\"",
        "reference/location_events.json: shamblers_return/action/id: \"shambler_from_the_tree\" is not among the location_event_actions")]
    [InlineData("content_view/festivals.json", "\"christmas_deer\": {", "\"christmas_dear\": {",
        "reference/content_view: christmas_deer: the game asks for this entry by its name, and the table has none")]
    [InlineData("content_view/people.json", "\"mulan_tree\": {", "\"mulan_trea\": {",
        "reference/content_view: mulan_tree: the game asks for this entry by its name, and the table has none")]
    [InlineData("actions/player.json", "\"use_defecate\": {", "\"use_defecat\": {",
        "reference/actions: use_defecate: the game asks for this entry by its name, and the table has none")]
    [InlineData("requirements/people.json", "\"healer_check_use\": {", "\"healer_check_uze\": {",
        "reference/requirements: healer_check_use: the game asks for this entry by its name, and the table has none")]
    [InlineData("locations/risky.json", "\"probability\": 0.8", "\"probability\": 1.8",
        "reference/locations/risky.json: old_farm/buildings/furnitures/0/stacks/0/probability: a probability must be from 0 to 1")]
    [InlineData("locations/risky.json", "\"min\": 2, \"max\": 5", "\"min\": 5, \"max\": 2",
        "reference/locations/risky.json: old_farm/buildings/furnitures/0/stacks/0/stack/amount/max: a range cannot run down, from 5 to 2")]
    [InlineData("locations/risky.json", "\"min\": 1, \"max\": 3", "\"min\": -4, \"max\": 3",
        "reference/locations/risky.json: old_farm/buildings/furnitures/0/stacks/1/stack/amount/min: a stack's amount cannot be below 0")]
    [InlineData("rewards/loot.json", "\"min\": 2, \"max\": 4", "\"min\": 9, \"max\": 1",
        "reference/rewards/loot.json: loot_airdrop/rewards/0/amount/max: a range cannot run down, from 9 to 1")]
    [InlineData("rewards/loot.json", "\"weight\": 3,", "\"weight\": -3,",
        "reference/rewards/loot.json: find_provisions/rewards/1/weight: a weight cannot be below 0")]
    [InlineData("rewards/loot.json", "[{\"weight\": 4, \"amount\": 1}, {\"weight\": 1, \"amount\": 2}]",
        "[{\"weight\": 0, \"amount\": 1}, {\"weight\": 0, \"amount\": 2}]",
        "reference/rewards/loot.json: find_vehicle_parts/rewards/1/reward/amount/amounts: every weight of the list is 0")]
    [InlineData("actions/festivals.json", "\"amount\": 120", "\"amount\": -60",
        "reference/actions/festivals.json: festival_reward_0/reward/durability/amount: a durability cannot be below 0")]
    [InlineData("inventory_stacks/clothing.json", "\"max_durability\": 60", "\"max_durability\": -60",
        "reference/inventory_stacks/clothing.json: cloth_cap/max_durability: a durability cannot be below 0")]
    [InlineData("global_maps.json", "\"time_range\": [900, 1500]", "\"time_range\": [1500, 900]",
        "reference/global_maps.json: 0/events/trader/time_range: a range cannot run down, from 1500 to 900")]
    [InlineData("locations/deadly.json", "\"firepit\": [4, 5]", "\"firepit\": [-1, 5]",
        "reference/locations/deadly.json: frozen_pass/campfires/firepit: a count of campfires cannot be below 0")]
    [InlineData("avatars/animals.json", "[\"raw_meat\", [2, 3]]", "[\"raw_meat\", [3, 2]]",
        "reference/avatars/animals.json: deer/inventory_items/0/1: a range cannot run down, from 3 to 2")]
    [InlineData("resources/player.json", "\"energy\": {", "\"enregy\": {",
        "reference/resources: energy: the game asks for this entry by its name, and the table has none")]
    [InlineData("collection_views.json", "\"motorcycle_site\": {", "\"motorcycle_sit\": {",
        "reference/builder_furnitures.json: motorcycle_site: the game looks this building site up in the collection_views by its id, and they have none")]
    [InlineData("global_maps_view.json", "\"quarry\": {", "\"quary\": {",
        "reference/global_maps.json: 0/locations/quarry: the game looks this point up in the locations of the map's view, and they have none")]
    [InlineData("inventory_stack_view/food.json", "\"berries\": {", "\"berris\": {",
        "reference/inventory_stacks/food.json: berries: the game looks this entry up in the inventory_stack_view by its id, and they have none")]
    [InlineData("actions/bunker_machines.json", "\"bunker_terminal_touch\": {", "\"bunker_terminal_tuoch\": {",
        "reference/actions: bunker_terminal_touch: the game asks for this entry by its name, and the table has none")]
    [InlineData("actions/player.json", "\"gift_hungry\": {", "\"gift_hungyr\": {",
        "reference/actions: gift_hungry: the game asks for this entry by its name, and the table has none")]
    [InlineData("global_maps.json", "\"code_locations\": {\"bunker\": {", "\"code_locations\": {\"bunkr\": {",
        "reference/global_maps.json: 0/locations/bunker/code_location: \"bunker\" is not among the map's code_locations")]
    [InlineData("shop_view.json", "\"type\": \"open_mystery_box_dialog\",\n              \"mystery_box\": \"mystery_box\"",
        "\"type\": \"open_mystery_box_dialog\",\n              \"mystery_box\": \"mystery_bx\"",
        "reference/shop_view.json: 0/packs/mystery_crate/logics/open_box/operation/mystery_box: \"mystery_bx\" is not among the shop_mystery_boxes_view")]
    [InlineData("furniture_views.json", "\"base_stucture\": \"furniture_wiretrap\"", "\"base_stucture\": \"furniture_wirtrap\"",
        "reference/furniture_views.json: furniture_wiretrap/base_stucture: \"furniture_wirtrap\" is not among the builder_furnitures")]
    [InlineData("traps.json", "\"settlement_trap\": {", "\"settlement_trip\": {",
        "reference/traps: settlement_trap: the game asks for this entry by its name, and the table has none")]
    [InlineData("audio_views.json", "\"sounds_tools_drill\": {", "\"sounds_tools_dril\": {",
        "reference/audio_views: sounds_tools_drill: the game asks for this entry by its name, and the table has none")]
    [InlineData("locations_view/bunker.json", "\"ambient_sounds\": [\"sounds_ambient_bunker\", ", "\"ambient_sounds\": [\"sounds_ambient_bunkr\", ",
        "reference/locations_view/bunker.json: bunker_a_1/ambient_sounds: \"sounds_ambient_bunkr\" is not among the audio_views")]
    [InlineData("location_decor_object_views.json", "\"sound\": \"sounds_pond\"", "\"sound\": \"sounds_pnd\"",
        "reference/location_decor_object_views.json: pond/sound: \"sounds_pnd\" is not among the audio_views")]
    [InlineData("inbox_items_view.json", "\"bolts\": {", "\"bolst\": {",
        "reference/inbox_items.json: items/bolts: the game looks this item up in the inbox_items_view by its id, and they have none")]
    [InlineData("traps.json", "\"camp_grounds\": {", "\"camp_ground\": {",
        "reference/location_decor_object_views.json: camp_grounds: a state zone takes the state_activator trap of its own id, and the traps have none")]
    [InlineData("weapons/held.json", null, Pipe, "reference/weapons/held.json: this is empty, or is not a plain file")]
    [InlineData("weapons/held.json", null, Loop, "reference/weapons/held.json: the file cannot be read: ")]
    [InlineData("weapons/held.json", "\"fists\": {", "\"fists" + NotUtf8 + "\": {", "reference/weapons/held.json, line 2: this is not UTF-8 text.")]
    [InlineData("weapons/held.json", "\"fists\": {", "\"fists\\ud800\": {",
        "reference/weapons/held.json, line 2: the escape \\ud800 is half of a surrogate pair, without its other half.")]
    [InlineData("weapons/held.json", "\"type\": \"serial\"", "\"type\": \"serial\\uDC00\\uD800\\uDC00\"",
        "reference/weapons/held.json, line 9: the escape \\uDC00 is half of a surrogate pair, without its other half.")]
    public void TheGamesOwnServerRefusesDataThatTheGameCannotBuildNamingItsFile(string file, string? from, string? to, string report)
    {
        var content = Damaged(file, from, to);
        try
        {
            // The temporary folder's path differs from run to run and is cut out, so that the rows
            // can start at reference/. StartsWith keeps the file and key exact but lets a row stop
            // before the wording of the reason.
            Assert.StartsWith(report, RefusalOf(content).Replace(content.FullName + "/", "", StringComparison.Ordinal));
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    /// <summary>Editors may write a byte-order mark at the start of a file: a table and a text that begin with one are taken as they are.</summary>
    [Fact]
    public void ATableAndATextThatBeginWithAByteOrderMarkAreTaken()
    {
        // Replacing a brace by a brace changes nothing; Damaged is called here for its copy.
        var content = Damaged("weapons/held.json", "{", "{");
        try
        {
            foreach (var file in new[] { "reference/weapons/held.json", "text/English/store.json" })
            {
                var path = Path.Combine(content.FullName, file);
                // The mark is the three bytes EF BB BF. The file is handled as bytes, because
                // File.ReadAllText would drop a mark unseen.
                File.WriteAllBytes(path, [.. System.Text.Encoding.UTF8.Preamble, .. File.ReadAllBytes(path)]);
            }

            // Load throws when it refuses the content, so coming back from it is the check on the
            // table.
            ServerContent.Load(content.FullName, document => ReferenceDataCheck.Find(document, Path.Combine(content.FullName, "text")));
            // The texts are read once more to look at a single term: store_starter_name lies in
            // store.json, which got the mark, and must equal the text of the shipped file.
            var english = TextFiles.Read(Path.Combine(content.FullName, "text"), Terms.English);

            Assert.Empty(english.Faults);
            Assert.Equal(ShippedText("store", "store_starter_name"), english.Texts["store_starter_name"]);
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The desktop's own server refuses an install whose shell texts are gone. The screens that say so read in the program's own words
    /// rather than as raw terms, and the terms they miss are no second fault.
    /// </summary>
    [Fact]
    public void AFaultThatTheDesktopFoundBeforeTheStartIsShownAndTheGameQuits()
    {
        var content = Damaged("../text/English/shell.json", null, null);
        try
        {
            // The fault is a real refusal, not an invented text. The temporary folder's path stays
            // in it, since nothing is cut out here, and the dialog must show it letter for letter.
            var fault = RefusalOf(content);
            Rig.ContentFault = fault;
            // The earlier step is kept in a local and called from the new one. Calling BeforeStart
            // inside the lambda instead would call the lambda itself without end.
            var before = BeforeStart;
            BeforeStart = () =>
            {
                before?.Invoke();
                // This comes after the earlier step so that it has the last word on the folder;
                // the game then starts on the same texts that the server refused.
                Terms.Folder = Path.Combine(content.FullName, "text");
            };
            LaunchAgain();

            Driver.WaitFor(PopUps.ContentErrorDialog);

            Assert.Equal(fault, PopUps.ContentErrorDialog.Text.Text);
            // The whole list is compared in order, so an added or lost label fails too. The
            // expected title is taken from the shipped shell.json, as the folder in use has none.
            Assert.Equal([ShippedText("shell", "ui_content_error_title"), fault, ShippedText("dialogs", "ui_quit"), "F"], Driver.Texts("ContentError"));
            // The line that starts with Beta v. is left out, so that a new version number does not
            // break the test.
            Assert.Equal(
                ["KAVEL", ShippedText("shell", "ui_loading_tagline"), ShippedText("shell", "ui_loading")],
                Driver.Texts("LoadingScreen").Where(text => !text.StartsWith("Beta v.", StringComparison.Ordinal)));
            Assert.DoesNotContain(Driver.Texts(), text => text.StartsWith("ui_", StringComparison.Ordinal));
            // The fault is known before the start, so the game must stop at the dialog without
            // asking for start.json.
            Assert.Equal(0, RequestsTo("start.json"));
            Driver.Confirm(PopUps.ContentErrorDialog);
            Assert.True(Application.IsQuitRequested);
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A text file that the game cannot take is named with its term, once, on the data-fault dialog, and the game ends as on a fault.
    /// With <paramref name="from"/> alone the file is cut short 30 letters after it; <paramref name="into"/> is another file that the
    /// new text goes to the start of.
    /// </summary>
    [Theory]
    [InlineData("store.json", "store_starter_name", null, null, "text/English/store.json: store_starter_name: ")]
    [InlineData("store.json", "\"store_starter_name\": \"", "\"store_starter_name\": \"Other\", \"store_starter_name\": \"", null,
        "text/English/store.json: store_starter_name: the term is there twice, with two texts")]
    [InlineData("store.json", null, "\"store_starter_name\": \"Other\", ", "shell.json",
        "text/English/store.json: store_starter_name: the term already has another text in text/English/shell.json")]
    [InlineData("store.json", "\"store_starter_name\": \"", "\"store_starter_name\": \"" + NotUtf8, null,
        "text/English/store.json: store_starter_name: this is not UTF-8 text")]
    [InlineData("store.json", "\"store_starter_name\": \"", "\"store_starter_name\": \"\\ud83d\\ude00 \\ud800", null,
        "text/English/store.json: store_starter_name: the escape \\ud800 is half of a surrogate pair, without its other half")]
    [InlineData("store.json", "\"store_starter_name\": \"", "\"store_starter\\udc00_name\": \"", null,
        "text/English/store.json: store_starter\\udc00_name: the escape \\udc00 is half of a surrogate pair, without its other half")]
    public void ATextFileThatCannotBeTakenIsNamedWithItsTermOnceAndTheGameEndsOnAFault(string file, string? from, string? to, string? into, string report)
    {
        var texts = Directory.CreateTempSubdirectory("kavel-text-");
        try
        {
            // All the texts are copied, as Terms.Folder stands for the whole folder and the
            // unharmed files must still be found there.
            CopyFolder(ContentFolder.Path("text"), texts.FullName);
            // The file that is written may differ from the one that the report names. In the row
            // with shell.json the term is added there, and store.json, which holds it too, is the
            // one reported.
            var path = Path.Combine(texts.FullName, "English", into ?? file);
            var text = File.ReadAllText(path);
            // Without from, the new text goes in right after the first brace, ahead of the first
            // term. Without to, the file ends 30 letters after the start of from:
            // store_starter_name takes 18 and the quotes, colon and space after it 4, so the cut
            // comes 8 letters after the text's opening quote. With both, Replace changes every
            // place that holds from, not just the first as Damaged does.
            text = from is null ? "{" + to + text[(text.IndexOf('{') + 1)..]
                : to is null ? text[..(text.IndexOf(from, StringComparison.Ordinal) + 30)]
                : text.Replace(from, to, StringComparison.Ordinal);
            File.WriteAllBytes(path, [.. System.Text.Encoding.UTF8.GetBytes(text).Select(letter => letter == NotUtf8[0] ? (byte)0xFF : letter)]);
            StartsOnAFaultNamedOnce(() => Terms.Folder = texts.FullName, report);
        }
        finally
        {
            texts.Delete(recursive: true);
        }
    }

    /// <summary>A packaged text of the game's own, as its tips or its first sounds, that is no JSON object is named as a text file is.</summary>
    [Theory]
    [InlineData("Other/tips.json", "\"tips\": [", "\"tips\\ud800\": [", "packaged/Other/tips.json, line 2: the escape \\ud800 is half of a surrogate pair")]
    [InlineData("Other/sounds.json", "{", "{,", "packaged/Other/sounds.json, line 1: ")]
    public void APackagedTextThatIsNoJsonObjectIsNamedAndTheGameEndsOnAFault(string file, string from, string to, string report)
    {
        var packaged = Directory.CreateTempSubdirectory("kavel-packaged-");
        try
        {
            CopyFolder(ContentFolder.Path("packaged"), packaged.FullName);
            var path = Path.Combine(packaged.FullName, file);
            var text = File.ReadAllText(path);
            File.WriteAllText(path, text[..text.IndexOf(from, StringComparison.Ordinal)] + to + text[(text.IndexOf(from, StringComparison.Ordinal) + from.Length)..]);
            StartsOnAFaultNamedOnce(() => PackagedTexts.Folder = packaged.FullName, report);
        }
        finally
        {
            packaged.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Starts the game again with <paramref name="damage"/> done before its start, and sees the data-fault dialog name the fault, the
    /// log name it once, and the game end as on a fault.
    /// </summary>
    private void StartsOnAFaultNamedOnce(Action damage, string report)
    {
        var before = BeforeStart;
        // The damage runs last, after the steps that were set earlier, so that none of them can
        // undo it.
        BeforeStart = () =>
        {
            before?.Invoke();
            damage();
        };
        LaunchAgain();
        Driver.ExpectError(report);

        Driver.WaitFor(PopUps.ContentErrorDialog);
        // The dialog shows at the first report. Two more seconds give a second one time to reach
        // the log, or the count below would prove little.
        Driver.Wait(2);

        Assert.StartsWith(report, PopUps.ContentErrorDialog.Text.Text);
        // Single fails on no line as well as on two. Lines are matched from their start, so the
        // report must open the log line as it opens the dialog's text.
        Assert.Single(LogLines, line => line.StartsWith(report, StringComparison.Ordinal));
        Driver.Confirm(PopUps.ContentErrorDialog);
        Assert.True(Application.IsQuitRequested);
        Assert.Equal(1, Application.ExitCode);
    }

    /// <summary>
    /// A copy of the shipped content with one file under reference/ removed, or one text in it replaced; or the file made a
    /// <see cref="Pipe"/> or a link to itself (<see cref="Loop"/>). <see cref="NotUtf8"/> in the new text stands for a byte that is no
    /// UTF-8.
    /// </summary>
    private static DirectoryInfo Damaged(string file, string? from, string? to)
    {
        // The system picks a new name for each folder, so tests that run side by side do not share
        // a copy. The caller owns the folder and has to delete it.
        var content = Directory.CreateTempSubdirectory("kavel-content-");
        CopyFolder(ContentFolder.Path("reference"), Path.Combine(content.FullName, "reference"));
        // The check looks up the tables' terms in the text folder beside reference/, so both are
        // needed even when just a table is harmed.
        CopyFolder(ContentFolder.Path("text"), Path.Combine(content.FullName, "text"));
        var path = Path.Combine(content.FullName, "reference", file);
        if (from is null)
        {
            // The file goes in all three cases without a from, since neither a pipe nor a link can
            // be made under a name that is taken. A null to leaves it at that, and the content
            // lacks the file.
            File.Delete(path);
            if (to == Pipe)
            {
                // The mode is 644 in octal: the owner may read and write, the rest may read.
                // mkfifo returns 0 on success, so a pipe that could not be made ends the test
                // here. A plain read of a pipe that nobody writes to waits without end, so the row
                // passes just if the loader refuses the pipe without such a read.
                Assert.Equal(0, MakeFifo(path, 0b110_100_100));
            }
            else if (to == Loop)
            {
                // Following this link leads back to it, so the system gives an error when the file
                // is opened, although its name is in the folder. The refusal must still name the
                // file.
                File.CreateSymbolicLink(path, path);
            }
        }
        else
        {
            var text = File.ReadAllText(path);
            var at = text.IndexOf(from, StringComparison.Ordinal);
            // A row whose from is no longer in the shipped file stops here with both named.
            // Otherwise the index -1 would fail in the slice below with nothing to go by.
            Assert.True(at >= 0, $"{file} holds no {from}");
            // One place changes and the rest stays letter for letter, so the line numbers in the
            // reports hold.
            var bytes = System.Text.Encoding.UTF8.GetBytes(text[..at] + to + text[(at + from.Length)..]);
            // The letter ~ is the single byte 0x7E in UTF-8, and longer letters are made of bytes
            // from 0x80 up, so no other letter is touched. A ~ of the file's own would become 0xFF
            // as well, so a harmed file must hold none besides the row's.
            File.WriteAllBytes(path, [.. bytes.Select(letter => letter == NotUtf8[0] ? (byte)0xFF : letter)]);
        }

        return content;
    }

    /// <summary>
    /// Makes a named pipe in the file system through the C library. The library is looked up at the
    /// first call, so just the row with Pipe needs a system that has it.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    /// <summary>What the server's start says of that content.</summary>
    private static string RefusalOf(DirectoryInfo content) => Assert.Throws<ContentException>(
        () => ServerContent.Load(content.FullName, document => ReferenceDataCheck.Find(document, Path.Combine(content.FullName, "text")))).Message;

    /// <summary>A term's text in the shipped English file of that name.</summary>
    private static string ShippedText(string file, string term) =>
        Json.ParseNode(File.ReadAllText(ContentFolder.Path($"text/English/{file}.json"))).GetString(term);

    /// <summary>
    /// Copies file by file and keeps the tree below from; a folder without files is not made.
    /// File.Copy throws when the target exists, so to must not hold these files yet.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy makes no folders, so the target's folder comes first; where it is there
            // already, this call does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

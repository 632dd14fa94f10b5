/*
 * Runs the lint passes over the shipped content and checks that the passes themselves can find
 * faults. Unpatched data must come through each pass without a breach; a patch laid over that data
 * then breaks one thing, and the pass under test must report it. Run ties the two together: it
 * takes a pass by its class name and hands it a ShippedData made for that call. The remaining
 * tests go beneath the passes, to the helpers that decide which optional keys and scene settings
 * count as used, and to the registration of use behaviours.
 */
namespace Kavel.Art.Tests.Content;

/// <summary>
/// The reach passes run model tests, which script the one global random stream while they run, so these tests run by themselves.
/// </summary>
[Collection(nameof(ContentTests))]
public sealed class ContentTests : StageTest
{
    /// <summary>
    /// The test framework builds this class anew for each case, so the registration is repeated
    /// many times in one process and has to bear that.
    /// </summary>
    public ContentTests() => ArtRegistration.Register();

    /// <summary>
    /// Passes travel as class names, so each one shows up as a case of its own, and a pass added to
    /// LintPass.All is covered without a change here. The property is static and is read before the
    /// constructor runs, so the list must not depend on what the constructor registers.
    /// </summary>
    public static TheoryData<string> Passes => [.. LintPass.All.Select(pass => pass.GetType().Name)];

    [Theory]
    [MemberData(nameof(Passes))]
    public void TheShippedDataKeepsEveryRule(string pass)
    {
        var breaches = Run(pass, new ShippedData());

        // The breaches are joined into the message, so a failing run shows the whole list at once
        // and not just its count.
        Assert.True(breaches.Count == 0, string.Join('\n', breaches));
    }

    [Fact]
    public void AMisspeltStackInARecipeIsNamedWithItsFileAndKey()
    {
        // A patch is JSON in single quotes that is merged into the shipped rows, and a null takes
        // a key out. Here pine_log goes and pine_lgo comes in, which amounts to misspelling the
        // name in place.
        var data = new ShippedData("{'recipes': {'spear': {'price': {'stacks': {'pine_log': null, 'pine_lgo': 3}}}}}");

        // The whole list is compared, so the one fault must give one breach, with the file, the
        // path of keys and the wrong name in it, and no follow-up breaches.
        Assert.Equal(["reference/recipes.json: spear/price/stacks: \"pine_lgo\" is not among the inventory_stacks"],
            Run(nameof(DanglingIds), data));
    }

    /// <summary>
    /// Each row holds the pass, the patch that breaks the data and a piece of the breach it must
    /// cause. For example, taking club out of weapon_views makes MatchingTables say "club: has no
    /// entry in weapon_views". Only one line has to contain the piece, since a patch may upset
    /// other rules of the same pass too. The rows lean on real content: when an entry that a patch
    /// or a message names is renamed or rebalanced, the row has to follow. In the CrowdedPlaces
    /// row, for instance, the 6 is 7 chunks less 1.
    /// </summary>
    [Theory]
    [InlineData(nameof(TablesBuild), "{'weapons': {'spear': {'hit_states': {'type': 'serail'}}}}", "weapons/held.json: spear: ")]
    [InlineData(nameof(TablesBuild), "{'loot_objects': {'rare_chest': {'creation_reward': null}}}", "rare_chest: ")]
    [InlineData(nameof(TablesBuild), "{'sales_view': {'store_starter': {'shop_ids': ['store_startr', 'store_starter_b']}}}",
        "store_starter/shop_ids: \"store_startr\" is not among the transaction or the actions")]
    [InlineData(nameof(TablesBuild), "{'behaviours': {'prey': {'nodes': {'idle': {'behaviour_tree': {'node': null, 'id': 'look_out_shyly'}}}}}}",
        "prey/nodes/idle/behaviour_tree: \"node\" is missing: it names an entry of the behaviour_tree_nodes")]
    [InlineData(nameof(RequiredIds), "{'actions': {'gift_enemy': null}}", "gift_enemy: the game needs")]
    [InlineData(nameof(DanglingIds), "{'behaviours': {'hunter': {'nodes': {'attack': null}}}}", "hunter/nodes: \"attack\" is missing")]
    [InlineData(nameof(DanglingIds), "{'shop_view': {'0': {'packs': {'promo_ready': {'items': {'tickets': {'requirement': {'item': 'ridge_pass'}}}}}}}}",
        "\"ridge_pass\" is not among the inbox items")]
    [InlineData(nameof(NamedRules), "{'rewards': {'find_junk': {'type': 'external', 'id': 'loot_common'}}}", "leads back here")]
    [InlineData(nameof(NamedRules), "{'requirements': {'is_alive': null}}", "\"is_alive\" is not among the requirements")]
    [InlineData(nameof(MatchingTables), "{'weapon_views': {'club': null}}", "club: has no entry in weapon_views")]
    [InlineData(nameof(AssetIds), "{'inventory_stack_view': {'herb': {'name': 'item_hreb'}}}", "herb/name: there is no term")]
    [InlineData(nameof(AssetIds), "{'inventory_stack_view': {'herb': {'sound_use': 'sounds_chew'}}}", "herb/sound_use: there is no sound")]
    [InlineData(nameof(AssetIds), "{'shop_view': {'0': {'packs': {'coins_120': {'profit': ['twice as much']}}}}}", "coins_120/profit: there is no term")]
    [InlineData(nameof(TemplatesBuild), "{'weapon_views': {'club': {'animation_id': 'cudgel'}}}", "there is no pool \"cudgel\"")]
    [InlineData(nameof(RuleKinds), "{'recipes': {'club': {'requirement': {'type': 'true', 'requirements': null}}}}",
        "lost when the bag is full")]
    [InlineData(nameof(RuleKinds), "{'inventory_stacks': {'full_bottle': {'max_amount': 2}}}", "more than one full stack")]
    [InlineData(nameof(RuleKinds), "{'researches': {'bow': {'requirement': {'type': 'level_equal'}}}}", "no screen can watch")]
    [InlineData(nameof(GearRules), "{'items': {'club': {'weapon': 'brute_charge'}}}", "only for creatures")]
    [InlineData(nameof(CharacterRules), "{'avatars': {'wolf': {'stats': {'move_speed': 0}}}}", "wolf/stats/move_speed")]
    [InlineData(nameof(LocationRules), "{'locations': {'quarry': {'chunk_scale': 10}}}", "quarry/chunk_scale")]
    [InlineData(nameof(LocationRules), "{'locations_view': {'wrecker_bay': {'grass_tex_path': 'Grass/green'}}}", "wrecker_bay/grass_tex_path")]
    [InlineData(nameof(LocationRules), "{'locations': {'wrecker_bay': {'resource_objects': {'birch': {'type': 'single', 'amount': 6}}}}}",
        "among snowdrifts it grows as \"snowy_birch\"")]
    [InlineData(nameof(LocationRules),
        "{'locations_view': {'festival': {'decor_objects': {'drifts': null}, 'layer_0_tex_path': 'Ground/earth'}}}",
        "festival/layer_0_tex_path: a place of the winter lies on snow")]
    [InlineData(nameof(CrowdedPlaces), "{'locations_view': {'wrecker_bay': {'decor_objects': {'drifts': {'amount': 6}}}}}",
        "wrecker_bay/decor_objects/drifts: \"wrecker_bay\" has room for 6 decorations, 7 chunks less the 1 that")]
    [InlineData(nameof(BuildingRules), "{'hordes': {'horde': {'wall_power_prices': {'wall_2': null}}}}", "\"wall_2\" is missing")]
    [InlineData(nameof(BuildingRules), "{'hordes': {'horde': {'furniture_target_type': 'large_chest'}}}", "the horde would go for none")]
    [InlineData(nameof(MapRules), "{'global_maps': {'0': {'events': {'horde': {'locations': ['trader']}}}}}", "belongs to several events")]
    [InlineData(nameof(ReachableComponents), "{'loot_object_views': {'rare_chest': {'prefabs': ['Prefabs/Chests/trunk']}}}",
        "template:Prefabs/Chests/locker: no content row or scene names this template")]
    [InlineData(nameof(ReachableComponents), "{'scene_views': {'lakeside': null}, 'locations_view': {'lakeside': {'scene': 'battle'}}}",
        "part:LocationViewChunk: no scene that a row names lays out this part of a location")]
    [InlineData(nameof(ReachableKinds), "{'requirements': {'on_phones': {'type': 'platform', 'platform': 'android'}}}",
        "requirement:platform: is in play now")]
    [InlineData(nameof(ReachableKinds), "{'avatars_view': {'trader': {'use_controller_tag': 'barter'}}}",
        "use_tag:barter: reports a use tag under which no use behaviour is registered")]
    [InlineData(nameof(ReachableKinds), "{'resources_view': {'experience_boost_ts': {'amount_formatter': null}}}",
        "amount_formatter:time: no shipped row names this kind under \"amount_formatter\"")]
    [InlineData(nameof(ReachableKinds), "{'resources_view': {'experience_boost_ts': {'amount_formatter': 'hours'}}}",
        "experience_boost_ts/amount_formatter: \"hours\" is not a kind of amount_formatter")]
    [InlineData(nameof(ReachableKinds), "{'scene_views': {'lakeside': {'type': 'battle'}}}",
        "game_scene_model_base:authored: no shipped row names this kind under \"type\"")]
    [InlineData(nameof(ReachableKinds), "{'inbox_items': {'groups': {'tickets': {'type': 'lottery'}}}}",
        "\"lottery\" is not a kind of shop_inbox_item")]
    [InlineData(nameof(ReachableKeys), "{'locations': {'raid_base': {'events': {'guard': {'action': {'rotation': null}}}}}}",
        "key:locations/SpawnAvatarLocationEventActionDescription/rotation: SpawnAvatarLocationEventActionDescription reads this optional key")]
    [InlineData(nameof(ReachableKeys), "{'shop_view': {'0': {'packs': {'promo_chain': {'description': null}}}}}",
        "key:shop_view/ShopPackChainBannerViewDescription/description: ShopPackChainBannerViewDescription reads this optional key")]
    [InlineData(nameof(ReachableKeys), "{'builder_furnitures': {'lantern': {'health': 5}}}",
        "key:builder_furnitures/DecorationFurnitureBuildingDescription/health: a row sets it now")]
    [InlineData(nameof(ReachableKeys), "{'bunker_object_views': {'bunker_a_1_generator': null}}",
        "price_view:bunker_a_1_generator: the scene's machine is paid for by an action")]
    [InlineData(nameof(Progression), "{'recipes': {'smelter': {'price': {'stacks': {'iron_bar': 1}}}}}",
        "\"iron_bar\" cannot be had at level")]
    [InlineData(nameof(ShopRules), "{'inbox_items': {'groups': {'goods': {'take_size': 0}}}}", "goods/take_size: must be above 0")]
    [InlineData(nameof(ShopRules), "{'shop_gachas': {'supply_crate': {'other_reward': {'type': 'experience'}}}}",
        "a gacha gives only composite")]
    [InlineData(nameof(ShopRules), "{'inbox_items': {'items': {'medic_box': {'stack': 'supply_crate'}}}}", "named after its gacha")]
    [InlineData(nameof(ShopRules), "{'shop_gachas': {'supply_crate': {'main_reward': {'random': 'nowhere'}}}}",
        "\"nowhere\" is not among the randoms")]
    [InlineData(nameof(ShopRules), "{'shop_gachas': {'supply_crate': {'main_reward': {'rewards': [{'weight': 1, 'reward': {'type': 'shop_inbox', 'stack': 'nails', 'amount': 1}}]}}}}",
        "gives 2 entries for 4 result cells")]
    [InlineData(nameof(ShopRules), "{'sales_view': {'store_boost_hour': {'shop_ids': ['store_boost_hour']}}}", "each A/B version")]
    [InlineData(nameof(ShopRules), "{'inbox_items_view': {'ridge_cache': {'cached_object_name': 'inbox_stack_item'}}}",
        "this kind is shown by \"inbox_gacha_item\"")]
    [InlineData(nameof(ShopPackRules), "{'shop_view': {'0': {'packs': {'coins_120': {'section': null}}}}}", "coins_120/section")]
    [InlineData(nameof(ShopPackRules), "{'shop_view': {'0': {'packs': {'ration_pack': {'payment': {'type': 'composite'}}}}}}",
        "only a \"dota_gacha\" pack")]
    [InlineData(nameof(ShopPackRules), "{'shop_view': {'0': {'packs': {'ridge_tickets': {'payment': {'payments': [{}, {}]}}}}}}",
        "whose group payment has at least 3 payments")]
    [InlineData(nameof(ShopPackRules), "{'shop_gachas_views': {'supply_crate': {'buy_dialog_shop_pack': 'crate'}}}",
        "\"crate\" is not among the packs of shop 0")]
    [InlineData(nameof(ShopPackRules), "{'actions': {'shop_ration_pack': {'reward': {'type': 'limited_inventory_stack'}}}}",
        "cannot show a reward of the kind \"limited_inventory_stack\"")]
    [InlineData(nameof(BunkerScenes), "{'researches': {'acid_bath_site': {'discover': false}}}", "acid_bath_site: a bench teaches this research, but it starts discovered")]
    [InlineData(nameof(BunkerScenes), "{'traps': {'bunker_vent': {'type': 'speed'}}}", "its trap is a \"speed\" one, but its object works with a \"period\" one")]
    [InlineData(nameof(BunkerScenes), "{'requirements': {'bunker_a_1_water_on': {'trigger_id': 'bunker_a_1_water_mian'}}}", "nothing sets it")]
    [InlineData(nameof(BunkerScenes), "{'bunker_object_views': {'bunker_a_1_generator': null}}", "the price view of a paid object \"bunker_a_1_generator\"")]
    public void EachPassFindsAFaultOfItsKind(string pass, string patch, string breach) =>
        Assert.Contains(Run(pass, new ShippedData(patch)), line => line.Contains(breach, StringComparison.Ordinal));

    /// <summary>
    /// Looks only for the named property among those that SceneFields returns for the component. A
    /// setting missing from that list would not be weighed by the reach check at all, and no breach
    /// would tell of it.
    /// </summary>
    [Theory]
    [InlineData(typeof(Kavel.Client.Field.Targets.CircleAreaFieldController), "Tint")]
    [InlineData(typeof(Kavel.Client.Ui.Looks.GraphicState), "SpriteColor")]
    [InlineData(typeof(Kavel.Client.Render.Authoring.LocationViewObject), "RotationRange")]
    [InlineData(typeof(Kavel.Client.Ui.Tweens.AlphaAnimation), "WordsFrom")]
    public void TheReachCheckWeighsASettingOfAnyValueAsItWeighsANumber(Type component, string setting) =>
        Assert.Contains(setting, ReachableKeys.SceneFields(component).Select(property => property.Name));

    /// <summary>
    /// The keys are read in the base class, yet the result has to be kept by the concrete kind that
    /// was being built. Counted by the base alone, health and rows would both pass as set, because
    /// some row sets each of them.
    /// </summary>
    [Fact]
    public void AKeyThatABaseClassReadsCountsAsSetOnlyForTheKindsWhoseRowsSetIt()
    {
        // Crate sets both keys, rack leaves out health and bin leaves out rows, so exactly two
        // pairs of kind and key are left unset.
        var shelves = new RawNode
        {
            ["crate"] = new RawNode { ["health"] = 40L, ["rows"] = 2L },
            ["rack"] = new RawNode { ["rows"] = 3L },
            ["bin"] = new RawNode { ["health"] = 10L },
        };
        // The shelves go in under a table name, which comes back as the first part of each
        // reported entry. The nodes built above must be the same ones that the constructors read
        // below, since the reads are matched to this tree.
        var reads = new OptionalKeyReads(new RawNode { ["shelves"] = shelves }, readers: true);

        // Reads are gathered while this scope is open, so the objects have to be constructed
        // inside it. They are thrown away at once, because their constructors do all the reading.
        using (reads.Listen())
        {
            _ = new Crate(shelves.GetNode("crate"));
            _ = new Rack(shelves.GetNode("rack"));
            _ = new Bin(shelves.GetNode("bin"));
        }

        // Bin comes first although Rack is built before it, and the comparison depends on that
        // order. Both keys are offered for the table, and Crate is absent because its row sets the
        // two of them.
        Assert.Equal([("shelves", nameof(Bin), "rows"), ("shelves", nameof(Rack), "health")],
            ReachableKeys.UnsetByReader(reads.ReaderKeys, [("shelves", "health"), ("shelves", "rows")]));
    }

    /// <summary>A base whose constructor reads a key for each kind, as a furniture's building row does, and one that reads in a lambda.</summary>
    private abstract class Shelf(RawNode node)
    {
        /// <summary>
        /// An initializer, so the read happens during construction and within the listening scope.
        /// The rack has no health, and reading it must still go through for the missing key to be
        /// noticed.
        /// </summary>
        public int Health { get; } = node.GetInt("health");

        /// <summary>
        /// The list is filled at once, so the lambda runs while the constructor is still at work.
        /// The read then comes from the lambda's body and not directly from the constructor, and it
        /// must be credited to the concrete kind all the same.
        /// </summary>
        public List<int> Rows { get; } = [.. new[] { "rows" }.Select(key => node.GetInt(key))];
    }

    private sealed class Crate(RawNode node) : Shelf(node);

    private sealed class Rack(RawNode node) : Shelf(node);

    /// <summary>
    /// Puts a step between Bin and Shelf, so that a search which looks only at the direct subclass
    /// of the reader would name this class instead of Bin.
    /// </summary>
    private abstract class SmallShelf(RawNode node) : Shelf(node);

    /// <summary>A kind two steps down from the base.</summary>
    private sealed class Bin(RawNode node) : SmallShelf(node);

    [Fact]
    public void ANewUseBehaviourWhoseTagNoContentReportsIsNamed()
    {
        // The callback adds one behaviour to the factory, under a tag that the shipped content
        // does not mention. This goes round LintPass.All, so the extra registration stays with
        // this instance of the pass.
        var pass = new ReachableKinds(factory => factory.For<UseBehaviorBase>().Add("lantern", (UseContext c) => new DefaultUseBehavior(c)));

        var breaches = pass.Run(new ShippedData());

        // One new tag is missing in two places: the button table does not list it, and no view
        // reports it. The whole list is compared, so the shipped data may add no breach of its
        // own.
        Assert.Equal(
        [
            "reference/buttons_view.json: use_tag:lantern: the use behaviour is registered but not listed in \"use_button\"",
            "src/Kavel.Client: use_tag:lantern: no template, decor view, avatar view or loot view reports this use tag",
        ], breaches);
    }

    /// <summary>
    /// Single throws when no pass or more than one has the name, so a mistyped or doubled name
    /// stops the test instead of passing for a clean result.
    /// </summary>
    private static IReadOnlyList<string> Run(string pass, ShippedData data) =>
        LintPass.All.Single(kind => kind.GetType().Name == pass).Run(data);
}

/// <summary>
/// Only carries the attribute. Its name has to equal the one in the Collection attribute of the
/// tests, or the ban on running in parallel would not reach them.
/// </summary>
[CollectionDefinition(nameof(ContentTests), DisableParallelization = true)]
public sealed class ContentTestsRunAlone;

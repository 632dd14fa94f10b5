namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>
/// Every entry that the game asks for by its own name. The build of the tables looks each up, so that data which renames or drops
/// one is refused at start; code that needs such an entry declares it here and takes it from here.
/// </summary>
public static class NamedEntries
{
    // First, so that it stands before the declarations below add to it.
    private static readonly List<INamedEntry> Declared = [];

    public static readonly NamedView<ChestPaintViews> ChestColors = View("chest_colors", node => new ChestPaintViews(node));
    public static readonly NamedView<NoiseLevelBarDescription> NoiseLevelBar = View("noise_level_bar", node => new NoiseLevelBarDescription(node));
    public static readonly NamedView<SaleRewardsViewDescription> SaleRewards = View("sale_rewards", node => new SaleRewardsViewDescription(node));
    public static readonly NamedView<AdsOfferViewDescription> ResetEnergyDialog = View("reset_energy_dialog", node => new AdsOfferViewDescription(node));

    // The sieges.
    public static readonly NamedView<RaidsViewDescription> SiegeDialog = View("siege_dialog_view", node => new RaidsViewDescription(node));
    public static readonly NamedView<RaidedViewDescription> YouRaidedDialog = View("you_raided_dialog", node => new RaidedViewDescription(node));
    public static readonly NamedView<RaiderNpcViewDescription> RaiderNpc = View("raider_npc", node => new RaiderNpcViewDescription(node));
    public static readonly NamedView<RadersShareViewDescription> RaidersShareDialog =
        View("raiders_share_dialog", node => new RadersShareViewDescription(node));

    // The bunker.
    public static readonly NamedView<BunkerHardReputationViewDescription> BunkerHardRewards =
        View("bunker_a_hardmod_rewards", node => new BunkerHardReputationViewDescription(node));
    public static readonly NamedView<WeaponModsTraderViewDescription> WeaponModsTrader =
        View("bunker_a_hardmod_weapon_mods_trader", node => new WeaponModsTraderViewDescription(node));
    public static readonly NamedView<TerminalCoordinatesViewDescription> TerminalCoords =
        View("terminal_coords", node => new TerminalCoordinatesViewDescription(node));
    public static readonly NamedView<LiftViewDescription> LiftRequirements = View("bunker_a_lift_requirements", node => new LiftViewDescription(node));
    public static readonly NamedView<PaidUseViewDescription> TurretRepair = View("turret_repair", (id, node) => new PaidUseViewDescription(id, node));
    public static readonly NamedView<PaidUseViewDescription> GeneratorRepair = View("generator_repair", (id, node) => new PaidUseViewDescription(id, node));
    public static readonly NamedView<PaidUseViewDescription> HomeTurretFuelling =
        View("home_turret_fuelling", (id, node) => new PaidUseViewDescription(id, node));
    public static readonly NamedView<PaidUseViewDescription> HomeTurretRepair = View("home_turret_repair", (id, node) => new PaidUseViewDescription(id, node));

    // The midwinter fair.
    public static readonly NamedView<ReputationViewDescription> ChristmasPoints0 = View("christmas_points_0", node => new ReputationViewDescription(node));
    public static readonly NamedView<ReputationViewDescription> ChristmasPoints1 = View("christmas_points_1", node => new ReputationViewDescription(node));
    public static readonly NamedView<ReputationViewDescription> ChristmasPoints2 = View("christmas_points_2", node => new ReputationViewDescription(node));
    public static readonly NamedView<ChristmasRewardsViewDescription> ChristmasRewards =
        View("christmas_rewards", node => new ChristmasRewardsViewDescription(node));
    public static readonly NamedView<SantaGiftsViewDescription> SantaGifts = View("santa_gifts", node => new SantaGiftsViewDescription(node));
    public static readonly NamedView<FrendlyUseViewDescription> ChristmasDeer = View("christmas_deer", node => new FrendlyUseViewDescription(node));
    public static readonly NamedView<TriggeredOfferViewDescription> SantaRadio = View("santa_radio", node => new TriggeredOfferViewDescription(node));

    // The lantern lake.
    public static readonly NamedView<DuelGroundViewDescription> MulanHouse = View("mulan_house", node => new DuelGroundViewDescription(node));
    public static readonly NamedView<DuelGroundViewDescription> MulanHorse = View("mulan_horse", node => new DuelGroundViewDescription(node));
    public static readonly NamedView<DuelViewDescription> MulanGong = View("mulan_gong", node => new DuelViewDescription(node));
    public static readonly NamedView<OfferingViewDescription> MulanFeedingTrough = View("mulan_feeding_trough", node => new OfferingViewDescription(node));
    public static readonly NamedView<OfferingViewDescription> MulanFishFeeder = View("mulan_fish_feeder", node => new OfferingViewDescription(node));
    public static readonly NamedView<OfferingViewDescription> MulanTeaTable = View("mulan_tea_table", node => new OfferingViewDescription(node));
    public static readonly NamedView<ChineseEventQuestWindowViewDescription> MulanQuestWindow =
        View("mulan_event_quest_window", node => new ChineseEventQuestWindowViewDescription(node));
    public static readonly NamedEntry<ContentView> MulanTree = Entry<ContentView>("content_view", "mulan_tree");

    public static readonly NamedEntry<ActionDescription> DailyReward = Action("daily_reward");
    public static readonly NamedEntry<ActionDescription> UseDefecate = Action("use_defecate");
    public static readonly NamedEntry<ActionDescription> StealthSwitchOn = Action("stealth_switch_on");
    public static readonly NamedEntry<ActionDescription> StealthSwitchOff = Action("stealth_switch_off");
    public static readonly NamedEntry<ActionDescription> ClearRecipes = Action("clear_recipes");
    public static readonly NamedEntry<ActionDescription> RefillEnergy = Action("refill_energy");

    /// <summary>What a rewarded video gives in the refill of energy.</summary>
    public static readonly NamedEntry<ActionDescription> AdsReward = Action("ads_reward");

    /// <summary>What a healer's rewarded video makes when it fails or is skipped.</summary>
    public static readonly NamedEntry<ActionDescription> HealerFail = Action("healer_fail");

    // The gifts of a death: food to one who starved, a weapon to one killed unarmed.
    public static readonly NamedEntry<ActionDescription> GiftHungry = Action("gift_hungry");
    public static readonly NamedEntry<ActionDescription> GiftEnemy = Action("gift_enemy");

    public static readonly NamedEntry<ActionDescription> BunkerHardmodeDoor = Action("bunker_a_hardmode_door");
    public static readonly NamedEntry<ActionDescription> BunkerHardmodeSwitch = Action("bunker_a_hardmode");
    public static readonly NamedEntry<ActionDescription> BunkerTerminalTouch = Action("bunker_terminal_touch");
    public static readonly NamedEntry<ActionDescription> UseCleanliness = Action("use_cleanliness");

    // The chests that make an action for their building as they open, and the requirement by which the tree shows new gifts.
    public static readonly NamedEntry<ActionDescription> ChristmasTreeChest = Action("christmas_tree_chest");
    public static readonly NamedEntry<IRequirementContainer> ChristmasTreeGifts = Requirement("christmas_tree_chest");
    public static readonly NamedEntry<ActionDescription> MulanChest = Action("mulan_chest");

    // The quests of the wrecked bike and of the rescue after a revive: each is started by its action, and completed by the other
    // once its time is up.
    public static readonly NamedEntry<ActionDescription> TovyStart = Action("tovy_trafic_start");
    public static readonly NamedEntry<ActionDescription> TovyComplete = Action("tovy_trafic_complete");
    public static readonly NamedEntry<ActionDescription> TovyDieStart = Action("tovy_trafic_die_start");
    public static readonly NamedEntry<ActionDescription> TovyDieComplete = Action("tovy_trafic_die_complete");

    public static readonly NamedEntry<IRequirementContainer> HealerCheckUse = Requirement("healer_check_use");
    public static readonly NamedEntry<IRequirementContainer> HealerDurationOver = Requirement("healer_duration_over");
    public static readonly NamedEntry<IRequirementContainer> BunkerHardmode = Requirement("bunker_a_hardmode");
    public static readonly NamedEntry<IRequirementContainer> LocationGachaUse = Requirement("location_gacha_use");
    /// <summary>The cables round a camp's generator, which spark while it waits for its repair, and the requirement that disarms them.</summary>
    public static readonly NamedEntry<TrapDescription> SettlementTrap = Entry<TrapDescription>("traps", "settlement_trap");
    public static readonly NamedEntry<IRequirementContainer> SettlementTrapDisarmed = Requirement("settlement_trap");

    public static readonly NamedEntry<IRequirementContainer> ShopShownRequirement = Requirement("shop_shown");
    public static readonly NamedEntry<IRewardContainer> ShopShownReward = Reward("shop_shown");
    public static readonly NamedEntry<IRewardContainer> SpecialOfferShown = Reward("tesk_special_offer_pack_0_showed");

    public static readonly NamedEntry<DelayEntityActionDescription> BuilderDelay = Entry<DelayEntityActionDescription>("entity_actions", "delay_builder");
    public static readonly NamedEntry<DelayEntityActionDescription> MulanGongDelay = Entry<DelayEntityActionDescription>("entity_actions", "mulan_gong_delay");
    public static readonly NamedEntry<JunkActionDescription> Junk = Entry<JunkActionDescription>("entity_actions", "junk");
    public static readonly NamedEntry<ArrowLocationActionDescription> Arrow = Entry<ArrowLocationActionDescription>("location_actions", "arrow");
    public static readonly NamedEntry<FlareLocationActionDescription> Flare = Entry<FlareLocationActionDescription>("location_actions", "flare");
    public static readonly NamedEntry<SiegeC4LocationActionDescription> SiegeC4 = Entry<SiegeC4LocationActionDescription>("location_actions", "siege_c4");

    public static readonly NamedEntry<StockDescription> TovyStock = Entry<StockDescription>("stocks", "tovy_trafic");
    public static readonly NamedEntry<StockDescription> TovyDieStock = Entry<StockDescription>("stocks", "tovy_trafic_die");
    public static readonly NamedEntry<ButtonDescription> UseButton = Entry<ButtonDescription>("buttons_view", "use_button");
    public static readonly NamedEntry<HealerView> Healer = Entry<HealerView>("healer_views", "0");

    /// <summary>The map of a new game.</summary>
    public static readonly NamedEntry<GlobalMapDescription> Map = Entry<GlobalMapDescription>("global_maps", "0");
    public static readonly NamedEntry<GlobalMapViewDescription> MapView = Entry<GlobalMapViewDescription>("global_maps_view", "0");

    /// <summary>The player's base: the place of the map where a new game starts and a dead player wakes, and its location.</summary>
    public static readonly NamedEntry<GlobalMapLocationDescription> HomePoint = Entry<GlobalMapLocationDescription>(References.MapLocations, "home");
    public static readonly NamedEntry<LocationDescription> Home = Entry<LocationDescription>("locations", "home");

    /// <summary>The travelling trader, whose camp the map announces and whose arrival the home hears of.</summary>
    public static readonly NamedEntry<IGlobalMapEventDescription> TraderEvent = Entry<IGlobalMapEventDescription>(References.MapEvents, "trader");

    /// <summary>The horde that marches on the base, whose coming a reminder tells of.</summary>
    public static readonly NamedEntry<IGlobalMapEventDescription> HordeEvent = Entry<IGlobalMapEventDescription>(References.MapEvents, "horde");

    /// <summary>The door of the bunker, whose code its lift goes by below the entrance.</summary>
    public static readonly NamedEntry<CodeLocationDescription> Bunker = Entry<CodeLocationDescription>(References.MapCodeLocations, "bunker");

    /// <summary>The floor that builder mode lays where the player asks for a free cell.</summary>
    public static readonly NamedEntry<IGradeableBuildingDescription> DefaultFoundation =
        Entry<IGradeableBuildingDescription>("builder_foundaments", "default");
    /// <summary>The site of the radio at home, which its use finishes into the radio.</summary>
    public static readonly NamedEntry<IFurnitureBuildingDescription> RadioTable =
        Entry<IFurnitureBuildingDescription>("builder_furnitures", "buildingsite_radiotable");
    public static readonly NamedEntry<CollectionView> RadioTableSite = Entry<CollectionView>("collection_views", "buildingsite_radiotable");

    /// <summary>The stack that a siege plants rather than swings.</summary>
    public static readonly NamedEntry<InventoryStackDescription> C4Charge = Entry<InventoryStackDescription>("inventory_stacks", "c4_explosive");

    /// <summary>The player's avatar, and the one from which the first death revives, before the tutorial is done.</summary>
    public static readonly NamedEntry<AvatarDescription> PlayerAvatar = Entry<AvatarDescription>("avatars", "player");
    public static readonly NamedEntry<AvatarDescription> TutorialAvatar = Entry<AvatarDescription>("avatars", "player_tutorial");

    /// <summary>The elder of a camp, who drills its strongbox open while the camp is under attack: the drill starts over if he dies.</summary>
    public static readonly NamedEntry<AvatarDescription> Driller = Entry<AvatarDescription>("avatars", "camp_elder");

    // The bags that a body drops its things in: the small one while they fit, else the large one, which also takes what a full bag
    // cannot.
    public static readonly NamedEntry<InventoryDescription> SmallLoot = Entry<InventoryDescription>("inventories", "loot_16");
    public static readonly NamedEntry<InventoryDescription> LargeLoot = Entry<InventoryDescription>("inventories", "loot_24");

    /// <summary>What a shower is paid with.</summary>
    public static readonly NamedEntry<InventoryStackDescription> FullBottle = Entry<InventoryStackDescription>("inventory_stacks", "full_bottle");

    /// <summary>The tool that breaks the barred door of the bunker's store.</summary>
    public static readonly NamedEntry<ToolDescription> Crowbar = Entry<ToolDescription>("tools", "crowbar");

    /// <summary>The trap of the base whose presence a reminder of the horde's coming waits for.</summary>
    public static readonly NamedEntry<IFurnitureBuildingDescription> WireTrap = Entry<IFurnitureBuildingDescription>("builder_furnitures", "furniture_wiretrap");

    /// <summary>What a vehicle's fuel cell takes to be drained into, rather than filled from.</summary>
    public static readonly NamedEntry<InventoryStackDescription> EmptyBottle = Entry<InventoryStackDescription>("inventory_stacks", "empty_bottle");

    /// <summary>The place at which the map makes its special offer.</summary>
    public static readonly NamedEntry<LocationDescription> Aircraft = Entry<LocationDescription>("locations", "aircraft");
    public static readonly NamedEntry<WeaponDescription> Minigun = Entry<WeaponDescription>("weapons", "minigun");

    // The resources of the player that the game keeps an eye on.
    public static readonly NamedEntry<RawNode> Experience = Resource("experience");
    public static readonly NamedEntry<RawNode> Energy = Resource("energy");
    public static readonly NamedEntry<RawNode> Donut = Resource("donut");
    public static readonly NamedEntry<RawNode> ResearchPoints = Resource("research_points");
    public static readonly NamedEntry<RawNode> Tier = Resource("tier");
    public static readonly NamedEntry<RawNode> RaidOnlineProcess = Resource("raid_online_process");
    public static readonly NamedEntry<RawNode> RaidPvp = Resource("raid_pvp_resource");
    public static readonly NamedEntry<RawNode> PvpInventoryCostEnter = Resource("pvp_invenory_cost_enter");
    public static readonly NamedEntry<RawNode> PvpInventoryCostExit = Resource("pvp_invenory_cost_exit");
    public static readonly NamedEntry<RawNode> HordeModifier = Resource("horde_modifier");
    public static readonly NamedEntry<RawNode> HordeEndDestroyTs = Resource("horde_end_destroy_ts");
    public static readonly NamedEntry<RawNode> BunkerHardmodeLevel = Resource("bunker_a_hardmode");
    public static readonly NamedEntry<RawNode> TradeMaxCount = Resource("trade_max_count");
    public static readonly NamedEntry<RawNode> ExperienceBoostTs = Resource("experience_boost_ts");

    /// <summary>When the fire of a totem or shredder burns out.</summary>
    public static readonly NamedEntry<RawNode> BurningOutTs = Resource("burning_out_ts");

    // The sounds that play again each time they have run out, so that their length is looked up: a fire, the watchtower's
    // generator, the lake, a drill, and the steam, sparks and water of working objects.
    public static readonly NamedEntry<AudioView> FireSound = Sound("sounds_other_fire");
    public static readonly NamedEntry<AudioView> GeneratorStartSound = Sound("sounds_other_diesel_generator_start");
    public static readonly NamedEntry<AudioView> GeneratorLoopSound = Sound("sounds_other_diesel_generator_loop");
    public static readonly NamedEntry<AudioView> GeneratorStopSound = Sound("sounds_other_diesel_generator_stop");
    public static readonly NamedEntry<AudioView> LakeSound = Sound("sounds_china_lake");
    public static readonly NamedEntry<AudioView> DrillSound = Sound("sounds_tools_drill");
    public static readonly NamedEntry<AudioView> SteamSound = Sound("sounds_other_steam");
    public static readonly NamedEntry<AudioView> SparksSound = Sound("sounds_other_breaker");
    public static readonly NamedEntry<AudioView> WaterSound = Sound("sounds_water");

    /// <summary>Every entry above, in the order of their declarations.</summary>
    public static IReadOnlyList<INamedEntry> All => Declared;

    /// <summary>The first entry that the tables lack, or hold otherwise than the code takes it: its keys and what is wrong.</summary>
    internal static (string Keys, string Problem)? Missing(References references) =>
        Declared.Select(entry => entry.Problem(references) is { } problem ? ($"{entry.Table}/{entry.Id}", problem) : ((string, string)?)null)
            .FirstOrDefault(fault => fault is not null);

    private static NamedView<T> View<T>(string id, Func<string, RawNode, T> read) where T : class => Declare(new NamedView<T>(id, read));

    private static NamedView<T> View<T>(string id, Func<RawNode, T> read) where T : class => View(id, (_, node) => read(node));

    private static NamedEntry<ActionDescription> Action(string id) => Entry<ActionDescription>("actions", id);

    private static NamedEntry<IRequirementContainer> Requirement(string id) => Entry<IRequirementContainer>("requirements", id);

    private static NamedEntry<IRewardContainer> Reward(string id) => Entry<IRewardContainer>("rewards", id);

    private static NamedEntry<RawNode> Resource(string id) => Entry<RawNode>("resources", id);

    private static NamedEntry<AudioView> Sound(string id) => Entry<AudioView>("audio_views", id);

    private static NamedEntry<T> Entry<T>(string table, string id) where T : class => Declare(new NamedEntry<T>(table, id));

    private static TEntry Declare<TEntry>(TEntry entry) where TEntry : INamedEntry
    {
        Declared.Add(entry);
        return entry;
    }
}

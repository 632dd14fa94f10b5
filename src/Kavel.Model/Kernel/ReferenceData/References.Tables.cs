/*
 * Builds the typed tables of the game's reference data, one property to a table, from raw nodes
 * picked out by table name. CreateTables fills the properties one after another, so the object is
 * half built while it runs: a constructor called there can use the tables above its own and finds
 * null in the later ones. Code that knows its table when it is written reads the property, while
 * code that has only a table name and an id goes through TryEntry. GlobalMaps serves both ways, as
 * TryEntry also searches its maps for their events and locations.
 */
namespace Kavel.Model.Kernel.ReferenceData;

public sealed partial class References
{
    /// <summary>
    /// The null! here and below only quiets the compiler: each property is null until its line in
    /// CreateTables has run. A new table needs both a property and an assignment there, because
    /// with the assignment left out the code still compiles and the property stays null.
    /// </summary>
    public GameSceneViews SceneViews { get; private set; } = null!;
    public AudioViews AudioViews { get; private set; } = null!;
    public ContentViews ContentViews { get; private set; } = null!;
    public InventoryStackViews InventoryStackViews { get; private set; } = null!;
    public InventoryViews InventoryViews { get; private set; } = null!;
    public LootObjectViews LootObjectViews { get; private set; } = null!;
    public DragBoxObjectViews DragBoxObjectViews { get; private set; } = null!;
    public ResourceObjectViews ResourceObjectViews { get; private set; } = null!;
    public WeaponViews WeaponViews { get; private set; } = null!;
    /// <summary>
    /// Grade and furniture views share one class, so the compiler cannot tell the two tables apart.
    /// Only the table name given in CreateTables, "grade_views" or "furniture_views", decides which
    /// data each property holds.
    /// </summary>
    public StructureViews GradesViews { get; private set; } = null!;
    public StructureViews FurnitureViews { get; private set; } = null!;
    public CollectionViews CollectionViews { get; private set; } = null!;
    public LocationDecorObjectViews LocationDecorObjectViews { get; private set; } = null!;
    public HordeViews HordeViews { get; private set; } = null!;
    /// <summary>
    /// The type argument is the interface that readers of the table work against, and the concrete
    /// class appears only in CreateTables. Another implementation can therefore be put in there
    /// without touching the code that reads this property.
    /// </summary>
    public Descriptions<ILocationEventActionDescriptionContainer> LocationEventActions { get; private set; } = null!;
    public Descriptions<ILocationEventDescriptionContainer> LocationEvents { get; private set; } = null!;
    /// <summary>
    /// Holds one ObjectPriceViews for each id, unlike the view properties above, where a single
    /// object takes in the whole table.
    /// </summary>
    public Descriptions<ObjectPriceViews> BunkerObjectViews { get; private set; } = null!;
    public Descriptions<LocationDescription> Locations { get; private set; } = null!;
    public Descriptions<InnerLocationModelDescription> InnerLocations { get; private set; } = null!;
    public Descriptions<WeaponDescription> Weapons { get; private set; } = null!;
    public Descriptions<ToolDescription> Tools { get; private set; } = null!;
    public Descriptions<ItemDescription> Items { get; private set; } = null!;
    public Descriptions<AvatarDescription> Avatars { get; private set; } = null!;
    public Descriptions<ResearchDescription> Researches { get; private set; } = null!;
    public Descriptions<RecipeDescription> Recipes { get; private set; } = null!;
    public Descriptions<ActionDescription> Actions { get; private set; } = null!;
    public Descriptions<EntityActionDescription> EntityActions { get; private set; } = null!;
    public Descriptions<EntityActionViewDescription> EntityActionsView { get; private set; } = null!;
    public Descriptions<ButtonDescription> ButtonDescriptions { get; private set; } = null!;
    public Descriptions<InventoryDescription> Inventories { get; private set; } = null!;
    public Descriptions<InventoryStackDescription> InventoryStacks { get; private set; } = null!;
    /// <summary>
    /// Has the same type as StackToResourceConverters but comes from a table of its own,
    /// "inventory_stacks_cost". Swapping the two compiles, yet an id found in one need not be in
    /// the other.
    /// </summary>
    public Descriptions<StackToResourceConverter> InventoryStacksCost { get; private set; } = null!;
    public Descriptions<RaidDescription> Raids { get; private set; } = null!;
    public Descriptions<RaidBreakPriceDescription> RaidBreakPrices { get; private set; } = null!;
    public Descriptions<LocationActionDescriptionBase> LocationActions { get; private set; } = null!;
    public Descriptions<LocationActionViewDescriptionBase> LocationActionsView { get; private set; } = null!;
    /// <summary>
    /// TryEntry goes through these values map by map for "map_events", "map_locations" and
    /// "map_code_locations". When two maps hold the same event id, the entry of the map that comes
    /// first in Values is returned and the other cannot be reached by that name.
    /// </summary>
    public Descriptions<GlobalMapDescription> GlobalMaps { get; private set; } = null!;
    public Descriptions<TrapDescription> Traps { get; private set; } = null!;
    public Descriptions<StockDescription> Stocks { get; private set; } = null!;
    public Descriptions<GradeDescription> Grades { get; private set; } = null!;
    public Descriptions<IGradeableBuildingDescription> BuilderFoundaments { get; private set; } = null!;
    public Descriptions<IGradeableBuildingDescription> BuilderWalls { get; private set; } = null!;
    public Descriptions<IFurnitureBuildingDescription> BuilderFurnitures { get; private set; } = null!;
    public Descriptions<IWorkbenchSkipTimerDescription> WorkbenchSkipTimers { get; private set; } = null!;
    public Descriptions<IWorkbenchRecipeDescription> WorkbenchRecipes { get; private set; } = null!;
    public Descriptions<IWorkbenchDescription> Workbenches { get; private set; } = null!;
    public Descriptions<IAmountContainer> Amounts { get; private set; } = null!;
    public Descriptions<IPriceContainer> Prices { get; private set; } = null!;
    public Descriptions<IRewardContainer> Rewards { get; private set; } = null!;
    public Descriptions<IRequirementContainer> Requirements { get; private set; } = null!;
    public Descriptions<IBuildingCollectionDescription> BuilderCollections { get; private set; } = null!;
    public Descriptions<IHordeDescription> Hordes { get; private set; } = null!;
    public Descriptions<ITraderRecipeDescription> TraderRecipes { get; private set; } = null!;
    public Descriptions<ITraderDescription> Traders { get; private set; } = null!;
    public Descriptions<IEffectDescription> Effects { get; private set; } = null!;
    public Descriptions<IStateDescription> States { get; private set; } = null!;
    public Descriptions<IBehaviourContainer> Behaviours { get; private set; } = null!;
    public Descriptions<TransportDescription> Transport { get; private set; } = null!;
    public Descriptions<LocationCampfireDescription> LocationCampfires { get; private set; } = null!;
    public Descriptions<IBehaviourTreeNodeDescriptionContainer> BehaviourTreeNodes { get; private set; } = null!;
    public Descriptions<IBehaviourNodeConditionDescriptionContainer> BehaviourTreeConditions { get; private set; } = null!;
    public Descriptions<IHealerDescription> Healers { get; private set; } = null!;
    public Descriptions<ShopGachaDescription> ShopGachasDescriptions { get; private set; } = null!;
    public Descriptions<ShopDotaGachaDescription> ShopDotaGachasDescriptions { get; private set; } = null!;
    public Descriptions<RandomModelsDescription> RandomModelsDescription { get; private set; } = null!;
    public ShopInboxItemsDescription ShopInboxItemsDescription { get; private set; } = null!;
    public Descriptions<ShopViewDescription> ShopViews { get; private set; } = null!;

    public Descriptions<ShopMysteryBoxViewDescription> ShopMysteryBoxViewDescriptions { get; private set; } = null!;
    public Descriptions<PlayerInventoryDescription> PlayerInventoryDescriptions { get; private set; } = null!;
    public DeathAnimationViews DeathAnimationViews { get; private set; } = null!;
    public Descriptions<AvatarViewDescription> AvatarsView { get; private set; } = null!;
    public Descriptions<WorkbenchView> WorkbenchesView { get; private set; } = null!;
    public Descriptions<RecipeViewDescription> RecipesView { get; private set; } = null!;
    public Descriptions<ToolViewDescription> ToolsView { get; private set; } = null!;
    public Descriptions<LocationViewDescription> LocationsView { get; private set; } = null!;
    public Descriptions<GlobalMapViewDescription> GlobalMapsView { get; private set; } = null!;
    public Descriptions<HealerView> HealerViews { get; private set; } = null!;
    public Descriptions<AvatarDeathAnimationsViewDescription> AvatarDeathAnimationViews { get; private set; } = null!;
    public TransactionViews TransactionViews { get; private set; } = null!;
    public TraderRecipesView TraderRecipesView { get; private set; } = null!;
    public TransportViews TransportViews { get; private set; } = null!;
    public Descriptions<ResourceViewDescription> ResourceViewDescriptions { get; private set; } = null!;
    public Descriptions<InnerLocationModelViewDescription> InnerLocationModelViewDescriptions { get; private set; } = null!;
    public Descriptions<StackToResourceConverter> StackToResourceConverters { get; private set; } = null!;
    /// <summary>
    /// Kept as the raw node, so no constructor reads its content while the tables are built, and
    /// whoever uses it has to interpret the node.
    /// </summary>
    public RawNode Migrations { get; private set; } = null!;
    public AnalyticsDescription Analytics { get; private set; } = null!;

    // The order matters: a description may look into the tables built before its own.
    private void CreateTables()
    {
        // Create hands the node of the whole table to one constructor, with no id, and the views
        // class divides it into entries itself. Name registers a built object for lookup by table
        // name only if it is an IDictionary; for any other, TryEntry falls back to the raw node of
        // that table.
        SceneViews = Create("scene_views", node => new GameSceneViews(node));
        AudioViews = Create("audio_views", node => new AudioViews(node));
        // NamedView passes this same string, "content_view", to its base class, and its Entry is
        // found by that name rather than through the property. A change of the name here has to be
        // made there too, or named views are no longer found in this table.
        ContentViews = Create("content_view", node => new ContentViews(node));
        InventoryStackViews = Create("inventory_stack_view", node => new InventoryStackViews(node));
        InventoryViews = Create("inventories_view", node => new InventoryViews(node));
        LootObjectViews = Create("loot_object_views", node => new LootObjectViews(node));
        DragBoxObjectViews = Create("drag_box_object_views", node => new DragBoxObjectViews(node));
        ResourceObjectViews = Create("resource_object_views", node => new ResourceObjectViews(node));
        WeaponViews = Create("weapon_views", node => new WeaponViews(node));
        GradesViews = Create("grade_views", node => new StructureViews(node));
        FurnitureViews = Create("furniture_views", node => new StructureViews(node));
        CollectionViews = Create("collection_views", node => new CollectionViews(node));
        LocationDecorObjectViews = Create("location_decor_object_views", node => new LocationDecorObjectViews(node));
        HordeViews = Create("horde_views", node => new HordeViews(node));
        // From here on most tables are built entry by entry, the lambda getting the id and the
        // node of one entry. The type argument is written out because the lambda alone would give
        // the concrete container class instead of the interface that the property is declared
        // with.
        LocationEventActions = CreateDescriptions<ILocationEventActionDescriptionContainer>(
            "location_event_actions", (id, node) => new LocationEventActionDescriptionContainer(id, node));
        LocationEvents = CreateDescriptions<ILocationEventDescriptionContainer>(
            "location_events", (id, node) => new LocationEventDescriptionContainer(id, node));
        BunkerObjectViews = CreateDescriptions("bunker_object_views", (id, node) => new ObjectPriceViews(id, node));
        Locations = CreateDescriptions("locations", (id, node) => new LocationDescription(id, node));
        // No constructor is passed, only the table name and the type that the entries share, so
        // the class of an entry is not settled in this method. For a table such as "effects" the
        // shared type is an interface, and the class made must be one that implements it.
        InnerLocations = CreateTypedDescriptions<InnerLocationModelDescription>("inner_location_models");
        Weapons = CreateDescriptions("weapons", (id, node) => new WeaponDescription(id, node));
        Tools = CreateDescriptions("tools", (id, node) => new ToolDescription(id, node));
        Items = CreateTypedDescriptions<ItemDescription>("items");
        Avatars = CreateDescriptions("avatars", (id, node) => new AvatarDescription(id, node));
        Researches = CreateDescriptions("researches", (id, node) => new ResearchDescription(id, node));
        Recipes = CreateDescriptions("recipes", (id, node) => new RecipeDescription(id, node));
        Actions = CreateDescriptions("actions", (id, node) => new ActionDescription(id, node));
        EntityActions = CreateTypedDescriptions<EntityActionDescription>("entity_actions");
        EntityActionsView = CreateTypedDescriptions<EntityActionViewDescription>("entity_actions_view");
        ButtonDescriptions = CreateDescriptions("buttons_view", (id, node) => new ButtonDescription(id, node));
        Inventories = CreateDescriptions("inventories", (id, node) => new InventoryDescription(id, node));
        InventoryStacks = CreateTypedDescriptions<InventoryStackDescription>("inventory_stacks");
        InventoryStacksCost = CreateTypedDescriptions<StackToResourceConverter>("inventory_stacks_cost");
        Raids = CreateDescriptions("raids", (id, node) => new RaidDescription(id, node));
        RaidBreakPrices = CreateDescriptions("raid_break_prices", (id, node) => new RaidBreakPriceDescription(id, node));
        LocationActions = CreateTypedDescriptions<LocationActionDescriptionBase>("location_actions");
        LocationActionsView = CreateTypedDescriptions<LocationActionViewDescriptionBase>("location_actions_view");
        // Until this line has run, a TryEntry that reaches one of the map tables fails on the null
        // GlobalMaps. Names are tried from left to right and only as far as needed: with
        // "locations map_locations", the maps are touched only if "locations" lacks the id.
        GlobalMaps = CreateDescriptions("global_maps", (id, node) => new GlobalMapDescription(id, node));
        Traps = CreateTypedDescriptions<TrapDescription>("traps");
        // The one table built with delete: false; the other calls leave that parameter at its
        // default. Keep the argument when this line is moved or copied.
        Stocks = CreateDescriptions("stocks", (id, node) => new StockDescription(id, node), delete: false);
        // The property name and the table name differ, and lookups by name go by the table:
        // TryEntry("builder_grades", id) can find these entries, while "grades" does not lead
        // here.
        Grades = CreateDescriptions("builder_grades", (id, node) => new GradeDescription(id, node));
        BuilderFoundaments = CreateDescriptions<IGradeableBuildingDescription>(
            "builder_foundaments", (id, node) => new GradeableBuildingDescription(id, node));
        BuilderWalls = CreateDescriptions<IGradeableBuildingDescription>(
            "builder_walls", (id, node) => new GradeableBuildingDescription(id, node));
        BuilderFurnitures = CreateTypedDescriptions<IFurnitureBuildingDescription>("builder_furnitures");
        WorkbenchSkipTimers = CreateTypedDescriptions<IWorkbenchSkipTimerDescription>("workbench_skip_timers");
        WorkbenchRecipes = CreateDescriptions<IWorkbenchRecipeDescription>(
            "workbench_recipes", (id, node) => new WorkbenchRecipeDescription(id, node));
        // Stands after the skip timers and the workbench recipes, so a workbench can look into
        // both while it is constructed. Moved above them, it would find those properties null.
        Workbenches = CreateTypedDescriptions<IWorkbenchDescription>("workbenches");
        Amounts = CreateDescriptions<IAmountContainer>("amounts", (id, node) => new AmountContainer(id, node));
        // Tables above this line are built while Prices is still null. A lookup by name at that
        // stage does not help either: with "prices" not yet registered, TryEntry turns to the raw
        // table, and if it finds a RawNode there, the cast in Entry<IPriceContainer> throws.
        Prices = CreateDescriptions<IPriceContainer>("prices", (id, node) => new PriceContainer(id, node));
        Rewards = CreateDescriptions<IRewardContainer>("rewards", (id, node) => new RewardContainer(id, node));
        Requirements = CreateDescriptions<IRequirementContainer>("requirements", (id, node) => new RequirementContainer(id, node));
        BuilderCollections = CreateDescriptions<IBuildingCollectionDescription>(
            "builder_collections", (id, node) => new BuildingCollectionDescription(id, node));
        Hordes = CreateDescriptions<IHordeDescription>("hordes", (id, node) => new HordeDescription(id, node));
        TraderRecipes = CreateDescriptions<ITraderRecipeDescription>("trader_recipes", (id, node) => new TraderRecipeDescription(id, node));
        // Comes after the trader recipes, which a trader can therefore look up during its
        // construction.
        Traders = CreateDescriptions<ITraderDescription>("traders", (id, node) => new TraderDescription(id, node));
        Effects = CreateTypedDescriptions<IEffectDescription>("effects");
        States = CreateTypedDescriptions<IStateDescription>("states");
        Behaviours = CreateDescriptions<IBehaviourContainer>("behaviours", (id, node) => new BehaviourContainer(id, node));
        Transport = CreateDescriptions("transport", (id, node) => new TransportDescription(id, node));
        LocationCampfires = CreateDescriptions("location_campfires", (id, node) => new LocationCampfireDescription(id, node));
        // Nodes are built before the conditions, so the constructor of a node can keep the id of a
        // condition but cannot fetch the condition from BehaviourTreeConditions yet.
        BehaviourTreeNodes = CreateDescriptions<IBehaviourTreeNodeDescriptionContainer>(
            "behaviour_tree_nodes", (id, node) => new BehaviourTreeNodeDescriptionContainer(id, node));
        BehaviourTreeConditions = CreateDescriptions<IBehaviourNodeConditionDescriptionContainer>(
            "behaviour_tree_conditions", (id, node) => new BehaviourNodeConditionDescriptionContainer(id, node));
        Healers = CreateDescriptions<IHealerDescription>("healers", (id, node) => new HealerDescription(id, node));
        ShopGachasDescriptions = CreateDescriptions("shop_gachas", (id, node) => new ShopGachaDescription(id, node));
        ShopDotaGachasDescriptions = CreateDescriptions("shop_dota_gachas", (id, node) => new ShopDotaGachaDescription(id, node));
        RandomModelsDescription = CreateDescriptions("randoms", (id, node) => new RandomModelsDescription(id, node));
        // The whole table becomes a single description. Create gives its lambda no id, so a fixed
        // "0" fills the constructor's id parameter.
        ShopInboxItemsDescription = Create("inbox_items", node => new ShopInboxItemsDescription("0", node));
        ShopMysteryBoxViewDescriptions =
            CreateDescriptions("shop_mystery_boxes_view", (id, node) => new ShopMysteryBoxViewDescription(id, node));
        PlayerInventoryDescriptions = CreateDescriptions("player_inventories", (id, node) => new PlayerInventoryDescription(id, node));
        DeathAnimationViews = Create("death_animation_views", node => new DeathAnimationViews(node));
        AvatarsView = CreateDescriptions("avatars_view", (id, node) => new AvatarViewDescription(id, node));
        WorkbenchesView = CreateDescriptions("workbenches_view", (id, node) => new WorkbenchView(id, node));
        RecipesView = CreateDescriptions("recipes_view", (id, node) => new RecipeViewDescription(id, node));
        ToolsView = CreateDescriptions("tools_view", (id, node) => new ToolViewDescription(id, node));
        LocationsView = CreateDescriptions("locations_view", (id, node) => new LocationViewDescription(id, node));
        GlobalMapsView = CreateDescriptions("global_maps_view", (id, node) => new GlobalMapViewDescription(id, node));
        HealerViews = CreateDescriptions("healer_views", (id, node) => new HealerView(id, node));
        // Read from "death_animation_associations", not from the "death_animation_views" table
        // that fills DeathAnimationViews above.
        AvatarDeathAnimationViews = CreateTypedDescriptions<AvatarDeathAnimationsViewDescription>("death_animation_associations");
        TransactionViews = Create("transaction_view", node => new TransactionViews(node));
        TraderRecipesView = Create("trader_recipes_view", node => new TraderRecipesView(node));
        TransportViews = Create("transport_views", node => new TransportViews(node));
        ResourceViewDescriptions = CreateDescriptions("resources_view", (id, node) => new ResourceViewDescription(id, node));
        // Declared well before the resource views but built after them. The order of the
        // properties has no effect; only the order of these assignments decides what a constructor
        // can see.
        ShopViews = CreateDescriptions("shop_view", (id, node) => new ShopViewDescription(id, node));
        InnerLocationModelViewDescriptions = CreateTypedDescriptions<InnerLocationModelViewDescription>("inner_location_models_view");
        StackToResourceConverters = CreateTypedDescriptions<StackToResourceConverter>("stack_to_resource_converters");
        // The lambda returns the node it is given, which puts the raw table in the property
        // unchanged.
        Migrations = Create("migrations", node => node);
        // With this last assignment every property above is set. An id may name an entry of a
        // later table as long as it is not followed during the build, since Unknown checks the
        // noted ids against a References that is already built.
        Analytics = Create("analytics", node => new AnalyticsDescription(node));
    }
}

/*
 * Ties the type names used in the data to the classes of the item system, one table per interface
 * or base class. Register fills the tables through four helpers and builds nothing itself: the
 * lambdas run later, when something asks the factory for a type by name. It must therefore have
 * run before stacks, cells or items are built. A lambda's parameters are a contract with the code
 * that calls Build, in number, order and type.
 */
namespace Kavel.Model.Items;

public static class ItemsRegistration
{
    public static void Register(FactoryBuilder factory)
    {
        RegisterStacks(factory);
        RegisterCells(factory);
        RegisterItems(factory);
        RegisterRules(factory);
    }

    private static void RegisterStacks(FactoryBuilder factory)
    {
        // A stack's type name is looked up twice: here for its description, and below for the
        // stack itself. The alias gives "overheat_durability" the plain durability description,
        // while the stack table has a class of its own for it. A new kind needs an entry in both
        // tables.
        factory.For<InventoryStackDescription>()
            .Add("limited", (id, node) => new LimitedInventoryStackDescription(id, node))
            .Add("single", (id, node) => new InventoryStackDescription(id, node))
            .Add("durability", (id, node) => new DurabilityInventoryStackDescription(id, node))
            .Add("use_durability", (id, node) => new UseDurabilityInventoryStackDescription(id, node))
            .Alias("durability", "overheat_durability");
        // InventoryStack.Create passes the id, the description and the saved node, in that order,
        // under the description's own Type. The description class named in each lambda must thus
        // be the one registered above for the same name. "single" ignores the saved node, as such
        // a stack has no state to restore.
        factory.For<IInventoryStack>()
            .Add("limited", (string id, LimitedInventoryStackDescription kind, RawNode saved) => new LimitedInventoryStack(id, kind, saved))
            .Add("single", (string id, InventoryStackDescription kind, RawNode _) => new SingleInventoryStack(id, kind))
            .Add("durability", (string id, DurabilityInventoryStackDescription kind, RawNode saved) =>
                new DurabilityInventoryStack(id, kind, saved))
            .Add("use_durability", (string id, UseDurabilityInventoryStackDescription kind, RawNode saved) =>
                new UseDurabilityInventoryStack(id, kind, saved))
            .Add("overheat_durability", (string id, DurabilityInventoryStackDescription kind, RawNode saved) =>
                new OverheatInventoryStack(id, kind, saved));
    }

    private static void RegisterCells(FactoryBuilder factory)
    {
        // "equip" cells are described just like "tag" cells; only the cell classes below differ.
        factory.For<InventoryCellDescription>()
            .Add("simple", (id, node) => new InventoryCellDescription(id, node))
            .Add("item", (id, node) => new ItemInventoryCellDescription(id, node))
            .Add("tag", (id, node) => new TagInventoryCellDescription(id, node))
            .Alias("tag", "equip");
        // The first argument is the wearer. Only "equip" uses it, and needs one that is not null;
        // the others accept null, so they also suit inventories that no character wears.
        factory.For<IInventoryCell>()
            .Add("simple", (CharacterModel? _, string id, int part, InventoryCellDescription kind, RawNode saved) =>
                new SimpleInventoryCell(id, part, kind, saved))
            .Add("item", (CharacterModel? _, string id, int part, ItemInventoryCellDescription kind, RawNode saved) =>
                new ItemInventoryCell(id, part, kind, saved))
            .Add("tag", (CharacterModel? _, string id, int part, TagInventoryCellDescription kind, RawNode saved) =>
                new TagInventoryCell(id, part, kind, saved))
            .Add("equip", (CharacterModel wearer, string id, int part, TagInventoryCellDescription kind, RawNode saved) =>
                new EquipInventoryCell(wearer, id, part, kind, saved));
    }

    private static void RegisterItems(FactoryBuilder factory)
    {
        factory.For<ItemDescription>()
            .Add("resource", (id, node) => new ResourceItemDescription(id, node))
            .Add("furniture", (id, node) => new FurnitureItemDescription(id, node))
            .Add("gathering", (id, node) => new GatheringItemDescription(id, node))
            .Add("weapon", (id, node) => new WeaponItemDescription(id, node))
            .Add("equip", (id, node) => new EquipItemDescription(id, node))
            .Add("food", (id, node) => new FoodItemDescription(id, node));
        // Keep "null" here and in the equip table below: descriptions fall back to that name when
        // their data gives no behaviour.
        factory.For<IInventoryItemBehaviour>()
            .Add("null", _ => new NullInventoryItemBehaviour())
            .Add("add_resource", node => new AddResourceInventoryItemBehaviour(node))
            .Add("food", node => new FoodInventoryItemBehaviour(node))
            .Add("composite", node => new CompositeInventoryItemBehaviour(node))
            .Add("composite_random", node => new CompositeRandomInventoryItemBehaviour(node))
            .Add("new_item", node => new NewItemInventoryItemBehaviour(node))
            .Add("consume", _ => new ConsumeInventoryItemBehaviour())
            .Add("probability_reward", node => new RandomItemInventoryItemBehaviour(node))
            .Add("reward", node => new RewardInventoryItemBehaviour(node));
        // "use_durability" is a second name for the same class, so equipment of that type also
        // acts only while it has durability left.
        factory.For<IEquipBehaviour>()
            .Add("composite", node => new CompositeEquipBehaviour(node))
            .Add("null", _ => new NullEquipBehaviour())
            .Add("durability", node => new DurabilityEquipBehaviour(node))
            .Alias("durability", "use_durability")
            .Add("backpack", node => new BackpackEquipBehaviour(node))
            .Add("states", node => new StatesEquipBehaviour(node))
            .Add("effect", node => new EffectEquipBehaviour(node));
        // Takes the fuel stack besides the node, so this behaviour is made for one particular
        // stack and cannot be shared by a whole kind of item.
        factory.For<IFuelBehaviour>().Add("add_fuel", (RawNode node, IInventoryStack fuel) => new AddFuelBehaviour(node, fuel));
        factory.For<IToolFinder>()
            .Add("default", node => new DefaultToolFinder(node))
            .Add("tag", node => new TagToolFinder(node));
    }

    /// <summary>
    /// Adds the inventory's own prices, requirements and rewards to interfaces that are used beyond
    /// items. "player_inventory" can stand for both a price and a requirement, because each
    /// interface has its own table.
    /// </summary>
    private static void RegisterRules(FactoryBuilder factory)
    {
        factory.For<IPrice>().Add("player_inventory", node => new PlayerInventoryPrice(node));
        factory.For<IRequirement>().Add("player_inventory", node => new PlayerInventoryRequirement(node));
        factory.For<IReward>()
            .Add("player_inventory_single_stack", node => new PlayerInventorySingleStackReward(node))
            .Add("player_inventory_durability_stack", node => new PlayerInventoryDurabilityStackReward(node))
            .Add("player_clear_inventory", node => new PlayerClearInventoryReward(node));
    }
}

/*
 * Checks what worn gear does to a character: stats, states, extra inventory space, effects and
 * tools. Items are given into the pockets and dragged to an equip cell, which switches their equip
 * behaviour on; dragging them away, removing them or breaking them switches it off. Several tests
 * take a text snapshot of the bare character first and compare it afterwards, so a bonus that is
 * lost, doubled or left behind shows up.
 */
namespace Kavel.Model.Tests.Items;

public sealed class EquipmentTests
{
    private const int ChestCell = 2;
    private const int BackpackCell = 5;

    private readonly TestGame _game = new("""
        {'inventory_stacks': {
            'coat': {'type': 'durability', 'max_durability': 10, 'tags': ['chest']},
            'pack': {'type': 'single', 'tags': ['backpack']},
            'old_axe': {'$like': 'axe', 'brokeable': false},
            'charm': {'type': 'single', 'tags': ['chest']}},
         'effects': {'chill': {'type': 'tick', 'time': 5, 'ticks': 2, 'ticks_inc': 1, 'reward': {}}},
         'items': {
            'coat': {'type': 'equip', 'equip_behaviour': {'type': 'durability', 'activate_states': ['warming'],
                'stats': {'armor': 5, 'move_speed': 1}, 'stats_modifiers': {'move_speed': 2}}},
            'pack': {'type': 'equip', 'equip_behaviour': {'type': 'composite', 'behaviours': [
                {'type': 'states', 'stats_modifiers': {'move_speed_modifier': 0.5}}, {'type': 'backpack', 'inventory': 'pockets'}]}},
            'old_axe': {'$like': 'axe'},
            'charm': {'type': 'equip', 'equip_behaviour': {'type': 'effect', 'effect_reward': {'type': 'effect', 'effect': 'chill'}}}},
         'inventory_stack_view': {'coat': {'bodypart': 3}},
         'inventories_view': {'equip': {'cells': {'2': null}}}}
        """);

    private CharacterModel Hero => _game.Character;

    /// <summary>
    /// Joins stats and states into one text, so a comparison covers both at once.
    /// </summary>
    private string Stats => Hero.Stats.Serialize().ToString() + Hero.States.Serialize();

    [Fact]
    public void ArmourAndABackpackGoOnAndOffAndLeaveEveryStatAsItWas()
    {
        var bare = Stats;
        Wear("coat", ChestCell);
        Wear("pack", BackpackCell);
        // The bonuses checked next must come back with the reload exactly once, not be added on
        // top of saved ones.
        _game.ReloadPlayer();

        Assert.Equal((5, 10, 0.5), (Hero.Stats["armor"].Amount, Hero.Stats["move_speed"].Amount, Hero.Stats["move_speed_modifier"].Amount));
        Assert.True(Hero.States.Values["warming"].Activated);
        // The pack's inventory is another `pockets` layout, so its 4 cells join the 4 of the
        // character.
        Assert.Equal(8, Hero.Inventories.CellsCount());

        // The coat goes to cell 0 and the pack to cell 1, both in part 0, because part 1 belongs
        // to the pack itself.
        Hero.Equip.DragItemTo(0, ChestCell, Hero.Inventories, 0, 0, false);
        Hero.Equip.DragItemTo(0, BackpackCell, Hero.Inventories, 0, 1, false);
        Assert.Equal(bare, Stats);
        Assert.Equal(4, Hero.Inventories.CellsCount());
    }

    [Fact]
    public void ABackpackComesOffOnlyEmptyAndNeverIntoItself()
    {
        Wear("pack", BackpackCell);
        // Part 1 is the inside of the pack, so this drop is refused even though the cell is free;
        // part 0 takes it.
        Assert.False(Hero.Equip.CheckDragItemTo(0, BackpackCell, Hero.Inventories, 1, 0));
        Assert.True(Hero.Equip.CheckDragItemTo(0, BackpackCell, Hero.Inventories, 0, 0));

        // A single key inside blocks both the drag and the removal, as its cell would vanish with
        // the pack.
        Hero.Inventories.InventoryParts[1].Cells[0].Add(InventoryStack.Create("key"));
        Assert.False(Hero.Equip.CheckDragItemTo(0, BackpackCell, Hero.Inventories, 0, 0));
        Assert.False(Hero.Equip.CheckRemoveStack(0, BackpackCell));
    }

    [Fact]
    public void ArmourThatBreaksLosesItsEffectOnceAndTheViewHearsOfIt()
    {
        var bare = Stats;
        using var view = new CharacterModelView(_game.References, Hero);
        // With nothing worn the view answers -1; the coat brings the 3 from its own view data.
        Assert.Equal(-1, view.GetBodypartId("chest"));
        var coat = (DurabilityInventoryStack)Wear("coat", ChestCell);
        Assert.Equal(3, view.GetBodypartId("chest"));

        // A loss of 99 on a durability of 10 stops at 0, and the bonuses go although the coat
        // stays in its cell.
        coat.ChangeDurability(-99);
        Assert.Equal(bare, Stats);
        Assert.Equal(new("chest", coat, 10, 0), view.EqipmentDurability.Item);

        // Removing the broken coat must not subtract its bonuses a second time.
        Hero.Equip.RemoveStack(coat);
        Assert.Equal(bare, Stats);
    }

    [Fact]
    public void AWornToolGoesFirstAndOnlyABreakableOneVanishes()
    {
        var finder = TestData.Build<IToolFinder>("{'type': 'tag', 'tag': 'axe'}");
        // Has to come before the second axe is given, because Wear takes whatever lies in the
        // first pocket cell.
        Wear("old_axe", 0);
        _game.Give("axe");
        Assert.Equal("axe", Hero.Weapon.Id);

        // The worn axe is used up before the carried one. Being unbreakable it stays in its cell,
        // but the weapon falls back to fists.
        finder.GetTool(Hero)!.Use(Hero, null, modifier: 50);
        Assert.Equal(("old_axe", "fists", 1), (Hero.WeaponStack?.Id, Hero.Weapon.Id, Hero.Inventories.StackAmount("axe")));

        // The spent axe is passed over, so this use takes the carried one, which disappears; after
        // that no tool is found.
        finder.GetTool(Hero)!.Use(Hero, null, modifier: 50);
        Assert.True(Hero.Inventories.IsEmpty());
        Assert.False(finder.CheckTool(Hero));
    }

    [Fact]
    public void GearThatGivesAnEffectGivesItEachTimeItIsPutOn()
    {
        Wear("charm", ChestCell);
        Assert.Equal("chill", Assert.Single(Hero.Effects).Description.Id);

        // Taking the charm off does not end the effect already given, so putting it on again makes
        // two.
        Hero.Equip.DragItemTo(0, ChestCell, Hero.Inventories, 0, 0, false);
        Hero.Inventories.DragItemTo(0, 0, Hero.Equip, 0, ChestCell, false);
        Assert.Equal(2, Hero.Effects.Count);
    }

    /// <summary>
    /// Needs the first pocket cell to be empty, since the item is expected to land there. The check
    /// is asserted before the drag, and the stack is read back from the equip cell.
    /// </summary>
    private IInventoryStack Wear(string id, int cell)
    {
        _game.Give(id);
        Assert.True(Hero.Inventories.CheckDragItemTo(0, 0, Hero.Equip, 0, cell));
        Hero.Inventories.DragItemTo(0, 0, Hero.Equip, 0, cell, false);
        return Hero.Equip.Cells[cell].Stack!;
    }
}

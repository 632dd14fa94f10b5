/*
 * Plays raids on a small walled base and checks which walls fall, what is looted, who dies and
 * what the raiders carry, then values loot and defence from a saved base. BuildRooms and Chest set
 * the scene, and Play runs a raid offline with a seeded random so that the result can be repeated.
 * A raid is built first and then either played offline, which changes the base, or calculated
 * online, which only records targets. Power is the raid's budget: 45 for the gang, reduced by the
 * price of whatever it breaks.
 */
namespace Kavel.Model.Tests.Events;

/// <summary>Two adjoining rooms of one cell: the hall at (2, 4) and the store at (3, 4). A fence costs 10 to break, masonry 100.</summary>
public sealed class RaidTests() : BaseTest("""
    {
      'raid_break_prices': { 'fence': { 'amount': 10 }, 'masonry': { 'amount': 100 }, 'safe': { 'amount': 500 }, 'shelf': { 'amount': 5 } },
      'builder_furnitures': {
        'safe': { '$like': 'chest', 'is_little': false },
        'rubble': { '$like': 'stool', 'build_price': { 'amount': 0 } },
        'shelf': { '$like': 'stool', 'get_round': true, 'replacement_funiture_id': 'rubble' }
      },
      'inventory_stacks_cost': {
        'wood': { 'type': 'simple', 'amount': 1 }, 'stone': { 'type': 'simple', 'amount': 4 }, 'axe': { 'type': 'simple', 'amount': 30 }
      },
      'avatars': {
        'wolf': { 'death_reward': { 'type': 'static_resource', 'resource': 'donut', 'amount': 1 } },
        'raider': { '$like': 'wolf' }, 'dog': { '$like': 'wolf' }
      },
      'avatars_view': { 'raider': {}, 'dog': {} },
      'raids': {
        'gang': {
          'power': 45, 'inventory_id': 'pockets', 'max_chests_count': 9, 'avoids_to_kill': ['dog'], 'cost_modifiers': { 'stone': 0.5 },
          'spawn_action': { 'type': 'spawn_raid_avatar', 'avatar': 'raider', 'drop_percent': 1 }
        },
        'thief': { '$like': 'gang', 'inventory_id': 'slot' },
        'army': { '$like': 'gang', 'power': 99.9, 'max_chests_count': 0 },
        'vandals': { '$like': 'gang', 'break_fake_random': 1 }
      }
    }
    """)
{
    /// <summary>
    /// Wall coordinates: room (2, 4) has its centre at (5, 9) and room (3, 4) at (7, 9), so the
    /// inner door at (6, 9) is the wall they share. That makes seven slots for two rooms.
    /// </summary>
    private static readonly (int X, int Y) FrontDoor = (4, 9), InnerDoor = (6, 9), BackDoor = (8, 9);
    private static readonly (int X, int Y)[] Slots = [FrontDoor, InnerDoor, BackDoor, (5, 8), (5, 10), (7, 8), (7, 10)];

    [Fact]
    public void AnOfflineRaidBreaksTheCheapestWallsAndReportsWhatItTook()
    {
        BuildRooms(fences: [FrontDoor, InnerDoor]);
        var hall = Chest(2, 4, ("wood", 5), ("key", 1));
        var store = Chest(3, 4, ("wood", 12), ("stone", 10));
        var (wolf, dog) = (Game.Spawn("wolf", Home.Description.GridPointToReal(3, 4)), Game.Spawn("dog"));
        var share = new Inventories(null, []);
        share.AddPart("pockets");

        // Read before the raid, since the wolf's death reward is measured as a difference.
        var donuts = Player.GetResource("donut").Amount;

        var raid = Play("gang", share: share);

        Assert.Equal([FrontDoor, InnerDoor], BrokenWalls());
        // Two fences at 10 each leave 25 of 45, too little for any masonry wall.
        Assert.Equal(25, raid.Power);
        Assert.True(hall.IsEmpty() && store.IsEmpty());
        Assert.Equal(new Dictionary<string, int> { ["stone"] = 10, ["wood"] = 17, ["key"] = 1 }, raid.LootStacks);
        // Stone costs 4 but the gang halves it, so 10 stone count 20 and 17 wood count 17. The key
        // has no cost entry and adds nothing, though it is taken.
        Assert.Equal(10 * 4 * 0.5 + 17, raid.OverallRaidedCost);
        Assert.Equal(10, share.StackAmount("stone"));
        // The raid kills as any other killer does: the body is searchable and its death reward is given.
        Assert.Equal((true, true, false), (wolf.IsDead, wolf.DropMade, dog.IsDead));
        Assert.Equal(donuts + 1, Player.GetResource("donut").Amount);
        Assert.Equal(17, Home.Characters.Single(character => character.AvatarId == "raider").Inventories.StackAmount("wood"));
    }

    [Fact]
    public void ARoomThatCostsTooMuchKeepsItsChestAndItsGuard()
    {
        BuildRooms(fences: [FrontDoor]);
        var store = Chest(3, 4, ("wood", 12));
        var guard = Game.Spawn("wolf", Home.Description.GridPointToReal(3, 4));

        var raid = Play("gang");

        // After the first fence 35 power is left, and the inner wall is masonry at 100. What
        // stands behind it, chest and guard alike, is out of reach.
        Assert.Equal([FrontDoor], BrokenWalls());
        Assert.Equal((0, 12, false), (raid.LootStacks.Count, store.StackAmount("wood"), guard.IsDead));
    }

    [Fact]
    public void AStackTakenInPartCountsForThatPart()
    {
        var (first, second) = (Chest(0, 0, ("wood", 17)), Chest(1, 0, ("wood", 8)));

        var raid = Play("thief");

        // The thief has a single slot, which holds 20 wood: 17 from the first chest and 3 of the 8
        // in the second. Only those 20 are valued.
        Assert.Equal((0, 5), (first.StackAmount("wood"), second.StackAmount("wood")));
        Assert.Equal((20, 20d), (raid.LootStacks["wood"], raid.OverallRaidedCost));
    }

    [Fact]
    public void EqualWallsAreNeverBrokenBackIntoAnOpenedRoom()
    {
        for (var seed = 0; seed < 50; seed++)
        {
            Game.Enter("home");
            BuildRooms(fences: Slots);

            // With all seven walls at the same price the random decides between them. Two breaks
            // open both rooms and leave 25; a third, into a room already open, would leave 15.
            Assert.Equal((25f, 2), (Play("gang", seed).Power, BrokenWalls().Count));
        }
    }

    [Fact]
    public void SparePowerRaisesTheChestLimitForThatRaidOnly()
    {
        var chests = Enumerable.Range(0, 5).Select(x => Chest(x, 0, ("wood", 1))).ToList();

        for (var raid = 0; raid < 3; raid++)
        {
            // The army's own chest limit is 0, and its spare power raises that to 1. Three raids
            // in a row must each take one chest, so the raised limit may not be written back to
            // the shared description.
            Assert.Equal(1, Play("army").LootStacks["wood"]);
            chests.FindAll(chest => chest.IsEmpty()).ForEach(chest => Put(chest, "wood", 1));
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void FurnitureAgainstAWallIsBrokenWithItAndLeavesItsWreck(int rotation, bool atFrontDoor)
    {
        BuildRooms(fences: atFrontDoor ? [FrontDoor] : []);
        Place("shelf", 2, 4, rotation);

        var raid = Play("gang");

        var standing = Base.GetFurnitureModel(2, 4)!;
        // The fence at 10 and the shelf at 5 leave 30, and the shelf is replaced by its 'rubble'
        // in the same rotation. Without a fence each wall costs 100, so nothing is broken and the
        // power stays 45.
        Assert.Equal(atFrontDoor ? ("rubble", 30f) : ("shelf", 45f), (standing.Id, raid.Power));
        Assert.Equal(rotation, standing.Rotation);
    }

    [Theory]
    [InlineData(0, Direction.Right)]
    [InlineData(1, Direction.Down)]
    [InlineData(2, Direction.Left)]
    [InlineData(3, Direction.Up)]
    public void FurnitureThatRaidersGoRoundClosesOnlyTheSideThatItsTurnSelects(int rotation, Direction closed)
    {
        BuildRooms(fences: []);
        Place("shelf", 2, 4, rotation);
        var cell = new GridNode(5, 5, hasFoundation: true, Base.GetFurnitureModel(2, 4));
        var neighbours = new Dictionary<Direction, GridNode>
        {
            [Direction.Up] = new(5, 6, true, null),
            [Direction.Right] = new(6, 5, true, null),
            [Direction.Down] = new(5, 4, true, null),
            [Direction.Left] = new(4, 5, true, null),
        };

        // CheckFurniture gets only the neighbouring node and no direction, so the coordinates
        // above have to agree with their keys. The closed side turns clockwise with the rotation,
        // Up being y + 1.
        Assert.Equal([closed], neighbours.Where(side => !cell.CheckFurniture(side.Value)).Select(side => side.Key));
    }

    [Fact]
    public void AFeintBreaksAWallWithoutLootingBehindIt()
    {
        BuildRooms(fences: Slots);
        // Unsetting a foundation leaves its walls standing, unlike RemoveFoundament, so the three
        // outer walls of this cell do not show up as broken.
        Base.UnsetFoundament(2, 4);
        Put(Place<ContainerFurnitureBuilding>("safe", 3, 4).Inventories, "wood", 3);

        var raid = Play("vandals");

        // The safe costs 500 to open, so there is no loot to be had. The 'break_fake_random' of 1
        // still makes the raid spend 10 on one wall.
        Assert.Single(BrokenWalls());
        Assert.Equal((35f, 0), (raid.Power, raid.LootStacks.Count));
    }

    [Fact]
    public void AnOnlineRaidOnlyNamesItsTargets()
    {
        BuildRooms(fences: [FrontDoor]);
        Chest(2, 4, ("wood", 1));
        Chest(3, 4, ("wood", 1));
        var before = Base.Serialize().ToString();
        var raid = new Raid(Player, Home, "gang");

        raid.Build();
        raid.CalculateOnlineRaid();
        // Saving the calculation puts the targets into Home.RaidObjects. The chest in the store is
        // not named, because masonry closes that room.
        raid.SaveOnlineCalculationToLocation();

        Assert.Equal([Base.GetWallModel(FrontDoor.X, FrontDoor.Y)!], Home.RaidObjects["siege"]);
        Assert.Equal([Base.GetFurnitureModel(2, 4)!], Home.RaidObjects["loot"]);
        Assert.Equal(before, Base.Serialize().ToString());
    }

    [Theory]
    [InlineData(0.25, "axe:1 stone:1 wood:10", "stone:1 wood:7")]
    [InlineData(0.5, "stone:5 wood:5 wood:3", "stone:1 wood:8")]
    [InlineData(0, "stone:5 key:1", "key:1")]
    public void TheRaiderLeftBehindCarriesTheCheapestShare(double share, string loot, string carried)
    {
        var chest = Chest(0, 0);
        // Each entry goes into a cell of its own, so "wood:5 wood:3" stays two stacks and is not
        // merged.
        foreach (var (entry, cell) in loot.Split(' ').Select(entry => entry.Split(':')).Zip(chest.Cells))
            cell.Add(InventoryStack.Create(entry[0], int.Parse(entry[1])));
        var spawn = TestData.Build<ILocationEventActionDescription>(
            $"{{ 'type': 'spawn_raid_avatar', 'avatar': 'raider', 'drop_percent': {share} }}");

        spawn.Make(Player, Home, new Arguments().AddObject("position", Vector3.UnitX).AddObject("inventories", chest));

        var stacks = Assert.Single(Home.Characters).Inventories.Stacks;
        // The share is a part of the total value, filled from the cheapest stack up. In the first
        // row 30 + 4 + 10 = 44, a quarter is 11, and that buys the stone for 4 and 7 wood. In the
        // second, half of 28 is 14: 8 wood leave 6, enough for one stone. The key has no cost, so
        // it is carried even at a share of 0.
        Assert.Equal(carried, string.Join(' ', stacks.Select(stack => $"{stack.Id}:{stack.GetAmount()}").Order()));
    }

    [Fact]
    public void ASavedBaseIsValuedFromItsRawNodes()
    {
        BuildRooms(fences: [FrontDoor, InnerDoor, BackDoor]);
        var chest = Chest(2, 4, ("stone", 12), ("axe", 1), ("key", 1));
        chest.Stacks.OfType<DurabilityInventoryStack>().Single().SetDurability(25);
        Place("saw", 3, 4);
        var tables = TestData.Document(
            "{ 'inventory_stacks_cost': { 'stone': { 'amount': 1.5 }, 'axe': { 'amount': 40 } } }",
            "{ 'builder_furnitures': { 'chest': { 'type': 'container' }, 'saw': { 'type': 'workbench' } } }");
        var document = new RawNode { ["raid"] = new RawNode { ["location"] = Home.Serialize() } }.ThroughJson();

        // The calculator values stacks by the nodes passed in here, where stone costs 1.5, and not
        // by the 4 in the raid's own descriptions.
        var loot = new RaidCostCalculator(
            tables.GetNode("inventory_stacks"), tables.GetNode("inventory_stacks_cost"), tables.GetNode("builder_furnitures"));

        // 12 stone at 1.5 make 18. The axe costs 40 but has a quarter of its durability left, so
        // it counts 10, and the key counts nothing.
        Assert.Equal(18 + 10, loot.Calculate(document));
        // Three fences count 0.25 each and the four masonry walls 27.75 each.
        Assert.Equal(3 * 0.25f + 4 * 27.75f, new DefenceCostCalculator().Calculate(document));
    }

    private void BuildRooms((int X, int Y)[] fences)
    {
        Base.SetFoundament(2, 4, Floor, 1);
        Base.SetFoundament(3, 4, Floor, 1);
        // Grade 0 is the fence and grade 1 the masonry, so a slot that is not listed gets the dear
        // wall.
        foreach (var slot in Slots)
            Base.SetWall(slot.X, slot.Y, Wall, fences.Contains(slot) ? 0 : 1);
    }

    /// <summary>
    /// A broken wall is a slot with no model left. The result follows the order of Slots, not the
    /// order in which the raid broke them.
    /// </summary>
    private List<(int X, int Y)> BrokenWalls() => [.. Slots.Where(slot => Base.GetWallModel(slot.X, slot.Y) is null)];

    private IInventories Chest(int x, int y, params (string Id, int Amount)[] stacks)
    {
        var inventories = Place<ContainerFurnitureBuilding>("chest", x, y).Inventories;
        foreach (var (id, amount) in stacks)
            Put(inventories, id, amount);
        return inventories;
    }

    private Raid Play(string id, int seed = 1, IInventories? share = null)
    {
        var raid = new Raid(Player, Home, id, new Random(seed));
        // Build has to come before the raid is played.
        raid.Build();
        raid.PlayRaidOffline(share);
        return raid;
    }
}

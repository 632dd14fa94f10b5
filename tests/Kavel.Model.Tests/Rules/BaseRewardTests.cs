/*
 * Checks rewards that change a base: buildings, the goods kept for revenge, raid reports and the
 * reset of a location. The data passed to RuleTest adds a chest, a turret and a raid, and the
 * tests award rewards to the home location, the player or the global map, then read the models
 * they changed. Build is the shared first step of the tests that need furniture.
 */
namespace Kavel.Model.Tests.Rules;

public sealed class BaseRewardTests() : RuleTest("""
    {
      "player_inventories": { "revenge": { "inventory": "pockets" } },
      "raids": { "thieves": { "power": 10, "inventory_id": "pockets", "max_chests_count": 1, "spawn_action": { "type": "empty" } } },
      "builder_furnitures": {
        "chest": {
          "type": "container", "inventory": "pockets", "size_x": 1, "size_z": 1,
          "foundament_checker": { "type": "empty" }, "build_price": {}, "remove_requirement": {}, "remove_reward": {}
        },
        "turret": {
          "$like": "chest", "type": "turret", "avatar": "player",
          "location_build_reward": { "type": "create_building_avatar" },
          "location_remove_reward": { "type": "remove_building_avatar" }
        }
      }
    }
    """)
{
    private LocationModel Home => Game.CurrentLocation;

    private IInventories Revenge => Player.GetPlayerInventory("revenge");

    [Fact]
    public void ATurretBringsItsCharacterAndTakesItAwayAgain()
    {
        // Removing a building is written as a price: Check holds only once there is something to
        // remove, and Pay does the removal, which also takes away the turret's character.
        var removal = TestData.Build<IPrice>("{'type': 'remove_building'}");
        Assert.False(removal.Check(Home, Bag));

        var turret = (TurretBuilding)Build("turret");
        Assert.Equal(turret.GetWorldPosition(Home), Home.Characters.GetItem(turret.AvatarId)!.Position);

        Assert.True(removal.Check(Home, Bag));
        removal.Pay(Home, Bag);
        Assert.Null(Home.Characters.GetItem(turret.AvatarId));
        Assert.Empty(Home.BuilderModel.Furnitures);
    }

    /// <summary>
    /// The chest is the only building in both rows. Listing barrel instead leaves the goods without
    /// a target, yet the revenge inventory is emptied all the same, so they are lost.
    /// </summary>
    [Theory]
    [InlineData("chest", 9)]
    [InlineData("barrel", 0)]
    public void RevengeGoodsGoIntoTheListedChestsOrAreGone(string furniture, int found)
    {
        Revenge.Add(InventoryStack.Create("stone", 9));
        var chest = Build("chest");

        Award($"{{'type': 'share_revenge_inventory', 'inventory_id': 'revenge', 'buildings_id': ['{furniture}']}}");

        Assert.Equal(found, chest.Get<IInventories>("inventories").StackAmount("stone"));
        Assert.Empty(Revenge.Stacks);
    }

    [Fact]
    public void AnOfflineRaidForgetsTheLastOnesGoodsAndQueuesItsReport()
    {
        Revenge.Add(InventoryStack.Create("stone", 9));

        var report = Award("{'type': 'self_raid', 'raid_description_id': 'thieves', 'share_revenge_inventory_id': 'revenge'}");

        // The award returns the very report that it queues at the location, so popping must yield
        // the same instance, not an equal one.
        Assert.Same(report, Home.PopRaidResult());
        Assert.Empty(Revenge.Stacks);
    }

    [Fact]
    public void AResetLocationIsGeneratedAnew()
    {
        var map = Game.GlobalMapModel;
        var before = map.GetLocation(Player, "home", 0);

        Award("{'type': 'reset_location', 'global_map_location_id': 'home'}", map);

        // Compares instances, so a reset that only cleared the old location would not pass.
        Assert.NotSame(before, map.GetLocation(Player, "home", 0));
    }

    /// <summary>
    /// Single() fails if any other furniture stands in the home, so a test can build just one piece
    /// at a time.
    /// </summary>
    private IFurnitureBuilding Build(string furnitureId)
    {
        Award($"{{'type': 'add_building', 'building_id': '{furnitureId}'}}", Home);
        return Home.BuilderModel.Furnitures.Single();
    }
}

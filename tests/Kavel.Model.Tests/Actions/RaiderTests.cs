/*
 * Plays raids against one wall and one chest: breaking in, looting, planting a charge and giving
 * up a target. The constructor builds both, lists them as raid targets and makes the scene's wall
 * endless, so the chest can't be reached at first. The wall exists twice, as a building with
 * health and as WallX in the scene, and nothing links the two, so a test that needs an open way
 * clears WallX itself. Raiders run the Raider state machine, which takes a building from the
 * location's lists and holds it as the raider's target.
 */
namespace Kavel.Model.Tests.Actions;

/// <summary>A wall at (0, 1) shuts a chest at (3, 1) off from raiders who come from -X.</summary>
public class RaiderTests
{
    /// <summary>
    /// The numbers are chosen to work together: a charge does 5 damage, enough for the wall's 3
    /// health but not for the chest's 9, and its blast reaches 2 units.
    /// </summary>
    private const string Data = """
        {
          'builder_grades': {'logs': {'health': 3, 'destruct_tools': [['axe', 5], ['c4_explosive', 1]], 'price': {}, 'repair_price': {}}},
          'builder_walls': {'wall': {'grades': ['logs']}},
          'builder_furnitures': {'chest': {
            'type': 'container', 'inventory': 'pockets', 'health': 9, 'size_x': 1, 'size_z': 1, 'max_amount': 9,
            'destruct_tools': [['c4_explosive', 1]], 'foundament_checker': {'type': 'empty'},
            'build_price': {}, 'remove_requirement': {}, 'remove_reward': {}}},
          'grade_views': {'logs': {'structure_type': 'wall', 'coords': [0, 0]}},
          'furniture_views': {'chest': {'structure_type': 'furniture', 'coords': [0, 0]}},
          'inventory_stacks': {'c4_explosive': {'type': 'single'}},
          'inventory_stacks_cost': {
            'wood': {'type': 'simple', 'amount': 1}, 'stone': {'type': 'simple', 'amount': 2}, 'key': {'type': 'simple', 'amount': 50}},
          'tools': {'c4_explosive': {'$like': 'hands', 'tool_damage': 5}},
          'weapons': {'blast': {'$like': 'fists', 'damage': 100, 'attack_range': 2}},
          'entity_actions': {'siege': {'type': 'siege'}, 'siege_c4': {'type': 'siege_c4'}},
          'location_actions': {
            'siege_c4': {'type': 'siege_c4', 'building_damage_delay': 2, 'characters_damage_delay': 0.5, 'weapon_id': 'blast'}}
        }
        """;

    /// <summary>
    /// The raider goes for loot if some is available and otherwise for the wall, then returns to
    /// "think" once loot can be reached. The counter of 1 around each choice of goal keeps the goal
    /// from being picked again during the walk.
    /// </summary>
    private const string Raider = """
        {'type': 'state_machine', 'start_node': 'think', 'nodes': {
          'think': {'behaviour_tree': {'type': 'null'},
            'transitions': {'to_chest': {'type': 'available_loot_target'}, 'to_wall': {'type': 'available_raid_target'}}},
          'to_wall': {'transitions': {'break': {'type': 'no_actions'}}, 'behaviour_tree': {'type': 'composite', 'nodes': [
            {'type': 'counter', 'count': 1, 'node': {'type': 'add_point_of_interest', 'key': 'goal', 'point': {'type': 'siege'}}},
            {'type': 'move_to_point_of_interest', 'key': 'goal'}]}},
          'break': {'transitions': {'think': {'type': 'available_loot_target'}}, 'behaviour_tree': {'type': 'siege', 'alarm_var': 'alarm'}},
          'to_chest': {'transitions': {'loot': {'type': 'no_actions'}}, 'behaviour_tree': {'type': 'composite', 'nodes': [
            {'type': 'counter', 'count': 1, 'node': {'type': 'add_point_of_interest', 'key': 'goal', 'point': {'type': 'loot'}}},
            {'type': 'move_to_point_of_interest', 'key': 'goal'}]}},
          'loot': {'transitions': {'think': {'type': 'true'}}, 'behaviour_tree': {'type': 'loot', 'amount': 2}}}}
        """;

    private readonly Arena _arena = new(Data);
    private readonly IGradeableBuilding _wall;
    private readonly ContainerFurnitureBuilding _chest;

    public RaiderTests()
    {
        var (builder, references) = (_arena.Location.BuilderModel, _arena.Game.References);
        builder.SetWall(10, 11, references.BuilderWalls["wall"], 0);
        builder.BuildFurniture(_arena.Player, _arena.Location, 6, 5, 0, references.BuilderFurnitures["chest"], false);
        _wall = builder.GetWallModel(10, 11)!;
        _chest = (ContainerFurnitureBuilding)builder.GetFurnitureModel(6, 5)!;
        // The first list holds buildings to break and the second those to loot, found later under
        // "siege" and "loot".
        _arena.Location.SetRaidTargets([_wall], [_chest]);
        // Keeps the hero far from the wall and the chest, out of reach of the blast.
        _arena.Hero.SetPosition(new(9, 0, 9), true);
        (_arena.Scene.WallX, _arena.Scene.HalfLength) = (0, float.PositiveInfinity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARaiderBreaksTheWallReachesTheChestAndTakesTheDearestStacks(bool hasAxe)
    {
        // Stacks are ranked by total cost, not by count: the key is worth 50, 15 stone 30 and 20
        // wood 20. With a loot amount of 2, the wood stays behind.
        foreach (var (id, amount) in new[] { ("wood", 20), ("stone", 15), ("key", 1) })
        {
            _chest.Inventories.Add(InventoryStack.Create(id, amount));
        }

        var raider = _arena.Wolf(-6, 1, Raider);
        var axe = hasAxe ? Arena.Equip(raider, "axe") : null;

        _arena.RunUntil(() => _wall.Health == 0);
        Assert.Equal(new Vector3(-1, 0, 1), raider.Position);
        // Opens the way by hand now that the building is down; without this the chest would stay
        // unreachable.
        _arena.Scene.WallX = null;
        _arena.Run(5);

        Assert.Equal(new Vector3(2, 0, 1), raider.Position);
        Assert.Equal(["key", "stone"], raider.Inventories.Stacks.Select(stack => stack.Id));
        Assert.Equal(["wood"], _chest.Inventories.Stacks.Select(stack => stack.Id));
        // Three health at 5 axe strokes each, with 2 durability a stroke, costs 30. Without an axe
        // there is no stack to compare, so both sides are null.
        Assert.Equal(hasAxe ? 100 - 3 * 2 * 5 : null, axe?.Durability);
        // Both targets were taken and dealt with, so neither may be back on a list.
        Assert.All(_arena.Location.RaidObjects.Values, Assert.Empty);
        Assert.Null(raider.RaidTargret);
    }

    [Fact]
    public void ARaiderWithAChargePlantsItRaisesTheAlarmAndIsNotSparedByTheBlast()
    {
        var raider = _arena.Wolf(-6, 1, Raider);
        raider.Inventories.Add(InventoryStack.Create("c4_explosive"));
        raider.GetStat("armor").Amount = 10;

        // The alarm rises at planting, when the charge has left the inventory but the wall is
        // still whole.
        _arena.RunUntil(() => raider.GetVar("alarm") == 1);
        Assert.Equal((3, true), (_wall.Health, raider.Inventories.IsEmpty()));
        _arena.RunUntil(() => _wall.Health == 0);
        // Characters are hurt after the building, not with it: the delay of 0.5 s counts from the
        // wall's damage, so the raider is still unhurt here.
        Assert.Equal(100, Arena.HealthOf(raider));
        _arena.Run(3);

        // An armor of 10 cuts the blast of 100 to 62 for the raider who planted it.
        Assert.Equal((38, 100), (Arena.HealthOf(raider), Arena.HealthOf(_arena.Hero)));
    }

    [Fact]
    public void AChargeOnFurnitureGoesOffWhereTheFurnitureStands()
    {
        // The near wolf stands exactly 2 from the chest at (3, 1), the full range of the blast,
        // and dies; the far one is well outside.
        var (near, far) = (_arena.Wolf(3, 3), _arena.Wolf(-4, -5));
        var description = _arena.Game.References.LocationActions.Get<SiegeC4LocationActionDescription>("siege_c4");
        var charge = new SiegeC4LocationAction(description, _arena.Player, _arena.Location, _arena.Hero, _chest.GetDestroyableObject(), 5);
        List<bool> destroyed = [];
        charge.OnHit += destroyed.Add;

        _arena.Location.Actions.AddAction(charge);
        _arena.Run(5);

        Assert.Equal((new Vector3(3, 0, 1), StructureType.Furniture), (charge.Position, charge.StructureType));
        // The chest goes from 9 to 4, so the hit is reported once, as not having destroyed it.
        Assert.Equal([false], destroyed);
        Assert.Equal((4, true, false, (0, 1)), (_chest.Health, near.IsDead, far.IsDead, _arena.Deaths));
    }

    [Theory]
    [InlineData("siege")]
    [InlineData("loot")]
    public void AnAbandonedTargetIsOnItsListExactlyOnce(string list)
    {
        // Without the wall the chest is reachable, so both kinds of target can be chosen.
        _arena.Scene.WallX = null;
        var raider = _arena.Wolf(-6, 1);
        TestData.Build<IPointOfInterest>($"{{'type': '{list}'}}").Generate(_arena.Player, _arena.Location, raider);
        Assert.NotNull(raider.RaidTargret?.Building);

        TestData.Build<IBehaviourTreeNodeDescription>("{'type': 'abort_siege'}").Build().Run(_arena.Player, _arena.Location, raider);

        // Fails if the target was lost on giving up as well as if it was put back twice.
        Assert.Single(_arena.Location.RaidObjects[list]);
        Assert.Null(raider.RaidTargret);
    }
}
